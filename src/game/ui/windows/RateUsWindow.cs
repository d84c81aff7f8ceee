using System;
using System.Collections.Generic;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.Managers.Integrations;
using orvel.core.UI.Windows;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Managers.SampleScene;
using OrvelCore.Scripts.orvel.core.Managers.Rate;

namespace orvel.game.Ui;

/// <summary>
/// Asks for one to five stars after a match. Rating or closing reports the answer, sets when
/// to ask again (never after a rating) and goes on to the next match.
/// </summary>
public sealed class RateUsWindow : BaseWindow
{
    public const string RateUsButtonName = "RateUsButton";
    public const string CustomCloseButtonName = "CustomCloseButton";
    public const string StarPrefix = "Star";
    public const string RateUsButtonContainerAnimationName = "RateUsButtonContainerAnimation";
    public const string WarningName = "Warning";
    public const string FirstOpenReason = "first_open";
    public const string ReopeningReason = "reopening";
    public const int StarsCount = 5;

    private readonly Action<bool>[] _listeners = new Action<bool>[StarsCount];
    private readonly UiToggle?[] _stars = new UiToggle?[StarsCount];
    private int _currentRating;

    public RateUsWindow()
    {
        for (int i = 0; i < StarsCount; i++)
        {
            int star = i + 1;
            _listeners[i] = _ => UpdateStars(star);
        }
    }

    /// <summary>The five star handlers, kept so that they can be detached while the stars are set from code.</summary>
    public IReadOnlyList<Action<bool>> Listeners => _listeners;

    /// <summary>0 while no star is chosen.</summary>
    public int CurrentRating => _currentRating;

    /// <summary>The first showing starts from a schedule of 0; every later one has a time or a mark in it.</summary>
    public string ShowReason => God.RateUsShowTime != 0 ? ReopeningReason : FirstOpenReason;

    private static GameManager Registry => GameManager.instance!;

    private static GameUserData God => Registry.GetManager<GameDynamicDataContainer>().God;

    public override void Init()
    {
        if (FindButton(RateUsButtonName) is { } rate)
            rate.Clicked += OnRateUsButtonClick;
        if (FindButton(CustomCloseButtonName) is { } close)
            close.Clicked += OnCloseButtonClick;
        for (int i = 0; i < StarsCount; i++)
            _stars[i] = SceneObjectUtils.FindDescendentTransform(Transform, StarPrefix + (i + 1))?.GameObject.GetComponent<UiToggle>();
        UpdateStars(0);
    }

    /// <summary>Stars up to <paramref name="index"/> on, the rest off, without calling back.</summary>
    public void UpdateStars(int index)
    {
        for (int i = 0; i < StarsCount; i++)
        {
            if (_stars[i] is not { } star)
                continue;
            star.ValueChanged -= _listeners[i];
            star.IsOn = i + 1 <= index;
            star.ValueChanged += _listeners[i];
        }
        _currentRating = index;
        if (index <= 0)
            return;
        Show(RateUsButtonContainerAnimationName, true);
        Show(WarningName, false);
    }

    public void OnRateUsButtonClick()
    {
        if (_currentRating == 0)
        {
            Show(WarningName, true);
            return;
        }
        Registry.GetManager<CorvaIntegrationManager>().RateUsResult(ShowReason, _currentRating);
        God.RateUsShowTime = RateUsShowTimeConstants.DO_NOT_SHOW;
        SampleSceneManager match = Registry.GetManager<SampleSceneManager>();
        if (_currentRating == StarsCount)
        {
            match.RestartSceneForce();
            Registry.GetManager<RateUsManager>().Show();
        }
        else
        {
            match.RestartScene();
        }
        Close();
    }

    public void OnCloseButtonClick()
    {
        Registry.GetManager<CorvaIntegrationManager>().RateUsResult(ShowReason, 0);
        God.RateUsShowTime = RateUsShowTimeConstants.WAIT_FOR_WIN_AND_UPDATE_TIME;
        Registry.GetManager<SampleSceneManager>().RestartScene();
        Close();
    }

    private UiButton? FindButton(string name) =>
        SceneObjectUtils.FindDescendentTransform(Transform, name)?.GameObject.GetComponent<UiButton>();

    private void Show(string name, bool shown) => SceneObjectUtils.FindDescendentTransform(Transform, name)?.GameObject.SetActive(shown);
}

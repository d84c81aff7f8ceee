using System;
using Engine.Objects;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils;
using orvel.game.Ui;

namespace orvel.game.Managers.SampleScene;

/// <summary>
/// Answers the windows of an unattended run as a patient player would: continue in the menu, on
/// from the result once the match is decided for everyone, close the rate-us prompt, and so on.
/// It presses the windows' own buttons, so everything they do on a click happens.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Real seconds a window stays open before its button is pressed, so that each is seen.</summary>
    public const float AnswerDelay = 0.5f;

    /// <summary>The result waits for the last one standing, but not for ever.</summary>
    public const float LongestResultWait = 120f;

    private static readonly (Type Window, string Button)[] Answers =
    [
        (typeof(MainMenuWindow), "ContinueButton"),
        (typeof(RateUsWindow), "CustomCloseButton"),
        (typeof(NoInternetWindow), "OkButton"),
        (typeof(InterstitialInMatchWindow), InterstitialInMatchWindow.OkButtonName),
        (typeof(RewardedWindow), "CancelButton"),
        (typeof(SettingsWindow), BaseWindow.CloseButtonName),
        (typeof(WarningWindow), BaseInfoWindow.YesButtonName),
    ];

    private BaseWindow? _top;
    private float _topSince;

    protected override void OnUpdate()
    {
        UiManager ui = GameManager.instance!.GetManager<UiManager>();
        if (ui.Windows.Count == 0)
        {
            _top = null;
            return;
        }
        BaseWindow top = ui.Windows[^1];
        float now = Runtime.Time.UnscaledTime;
        if (top != _top)
        {
            _top = top;
            _topSince = now;
        }
        float open = now - _topSince;
        if (open < AnswerDelay)
            return;
        if (top is ResultWindow)
        {
            if (GameManager.instance.GetManager<SampleSceneManager>().MatchDecided || open >= LongestResultWait)
                Press(top, "NextLevelButton", "ContinueButton");
            return;
        }
        foreach ((Type window, string button) in Answers)
            if (window.IsInstanceOfType(top))
                Press(top, button, null);
    }

    private static void Press(BaseWindow window, string button, string? otherwise)
    {
        if (Find(window, button) is { } first)
            first.Press();
        else if (otherwise != null && Find(window, otherwise) is { } second)
            second.Press();
    }

    private static UiButton? Find(BaseWindow window, string name) =>
        SceneObjectUtils.FindDescendentTransform(window.Transform, name)?.GameObject is { ActiveInHierarchy: true } found
            ? found.GetComponent<UiButton>()
            : null;
}

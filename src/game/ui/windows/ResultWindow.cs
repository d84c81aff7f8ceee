using System;
using System.Globalization;
using Engine.Objects;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.Sound;
using orvel.core.UI.Windows;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Managers;
using orvel.game.Managers.SampleScene;
using OrvelCore.Scripts.orvel.core.Managers;

namespace orvel.game.Ui;

/// <summary>
/// The end of the player's match: won or lost, the leaderboard with each place's reward (it
/// fills in while the bots play on behind), a video that multiplies the reward, and on.
/// </summary>
public sealed class ResultWindow : BaseWindow
{
    public const string RewardedButtonName = "RewardedButton";
    public const string NextLevelButtonName = "NextLevelButton";
    public const string ContinueButtonName = "ContinueButton";
    public const string ReplayButtonName = "ReplayButton";
    public const string WinName = "Win";
    public const string LoseName = "Lose";
    public const string RewardedPanelName = "RewardedPanel";
    public const string ContinuePanelName = "ContinuePanel";
    public const string PlaceParameter = "result_place";
    public const string MultiplierParameter = "result_reward_multiplier";
    public const string RewardedPlacement = "result_window";
    public const string WinSound = "Win";
    public const string WinVoiceSound = "WinVoice";
    public const string LoseVoiceSound = "LoseVoice";

    private readonly Action _onRewardedShown;
    private readonly Action _onRewardedFailed;

    public ResultWindow()
    {
        _onRewardedShown = OnRewardedShown;
        _onRewardedFailed = OnRewardedFailed;
    }

    private static GameManager Registry => GameManager.instance!;

    private static ResultData Result => Registry.GetManager<GameDynamicDataContainer>().Temp.Result;

    public override bool GetNeedUpdateShield() => false;

    /// <summary>The way on: past the video offer, or on once its reward is taken.</summary>
    public override UiSelectable? GetDefaultButton() =>
        Find(NextLevelButtonName) is { ActiveInHierarchy: true } next ? next.GetComponent<UiButton>()
        : Find(ContinueButtonName)?.GetComponent<UiButton>();

    public int GetExtraCount() => Registry.GetManager<GameStaticDataContainer>().GameParams.ExtraRatingRewardCount;

    public ChestStaticData GetReward() => Registry.GetManager<ResultManager>().GetGodReward();

    public override void Init()
    {
        ResultManager results = Registry.GetManager<ResultManager>();
        LocalizationManager localization = Registry.GetManager<LocalizationManager>();
        localization.SetParameter(MultiplierParameter, (GetExtraCount() + 1).ToString(CultureInfo.InvariantCulture));
        localization.SetParameter(PlaceParameter, (results.GetGodPlace() + 1).ToString(CultureInfo.InvariantCulture));

        Wire(RewardedButtonName, OnRewardedButtonClick);
        Wire(NextLevelButtonName, OnNextLevelButtonClick);
        Wire(ContinueButtonName, OnNextLevelButtonClick);
        Wire(ReplayButtonName, OnReplayButtonClick);
        Show(ReplayButtonName, Registry.HasManager<GifManager>());

        Show(WinName, false);
        Show(LoseName, false);
        if (results.GodWin())
        {
            PlaySound(WinSound);
            PlaySound(WinVoiceSound);
            Show(WinName, true);
        }
        else
        {
            PlaySound(LoseVoiceSound);
            Show(LoseName, true);
        }
    }

    public override void Destroy() => RemoveRewardedListeners();

    /// <remarks>A second press while the video is awaited must not listen twice, or one video would pay twice.</remarks>
    public void OnRewardedButtonClick()
    {
        RemoveRewardedListeners();
        RewardedManager rewarded = Registry.GetManager<RewardedManager>();
        rewarded.OnRewardedFailed += _onRewardedFailed;
        rewarded.OnRewardedShown += _onRewardedShown;
        rewarded.ShowRewarded(RewardedPlacement, true);
    }

    /// <summary>The video was watched: the match's reward again as many times as the extra count, and the way on.</summary>
    /// <remarks>
    /// The listeners go at once, so that a later reward of some other request does not pay this
    /// one again, and a match's reward is multiplied only once.
    /// </remarks>
    public void OnRewardedShown()
    {
        RemoveRewardedListeners();
        if (Result.ExtraRewarded)
            return;
        ChestStaticData reward = GetReward();
        ChestsManager chests = Registry.GetManager<ChestsManager>();
        GameUserData god = Registry.GetManager<GameDynamicDataContainer>().God;
        for (int i = 0; i < GetExtraCount(); i++)
            chests.AddChestToUser(reward, god);
        Result.ExtraRewarded = true;
        Show(RewardedPanelName, false);
        Show(ContinuePanelName, true);
    }

    /// <summary>Nothing changes: the offer stays for another try.</summary>
    public void OnRewardedFailed() => RemoveRewardedListeners();

    /// <summary>Saves the last seconds of the match as a GIF; the replay notice says where.</summary>
    public void OnReplayButtonClick() => Registry.GetManager<GifManager>().SaveAndShareGif();

    public void OnNextLevelButtonClick()
    {
        Registry.GetManager<SampleSceneManager>().RestartScene();
        Close();
    }

    private void RemoveRewardedListeners()
    {
        RewardedManager rewarded = Registry.GetManager<RewardedManager>();
        rewarded.OnRewardedFailed -= _onRewardedFailed;
        rewarded.OnRewardedShown -= _onRewardedShown;
    }

    private static void PlaySound(string name)
    {
        if (Registry.HasManager<SoundManager>())
            Registry.GetManager<SoundManager>().PlaySoundUI(name);
    }

    private void Wire(string name, Action onClick)
    {
        if (Find(name)?.GetComponent<UiButton>() is { } button)
            button.Clicked += onClick;
    }

    private void Show(string name, bool shown) => Find(name)?.SetActive(shown);

    private GameObject? Find(string name) => SceneObjectUtils.FindDescendentTransform(Transform, name)?.GameObject;
}

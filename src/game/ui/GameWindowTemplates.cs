/*
 * Registers the builders of the game's windows with the runtime's resources, under the window
 * folder's path plus the window's class name. Register is the entry point: it passes builders from
 * the template classes through Add, which wraps them so that the window component goes on after
 * the build. It then lets three template classes register more of their own.
 */
using System;
using Engine.Core;
using Engine.Objects;
using orvel.core.UI.Windows;
using orvel.game.Ui.Templates;

namespace orvel.game.Ui;

/// <summary>The game's window templates under "Prefabs/Windows/", and the rows of the leaderboard, the shop and the bank.</summary>
public static class GameWindowTemplates
{
    public static void Register(Runtime runtime)
    {
        Add<MainMenuWindow>(runtime, MainMenuTemplate.Build);
        Add<ResultWindow>(runtime, ResultTemplate.Build);
        Add<SettingsWindow>(runtime, DialogTemplates.BuildSettings);
        Add<RateUsWindow>(runtime, DialogTemplates.BuildRateUs);
        Add<RewardedWindow>(runtime, DialogTemplates.BuildRewarded);
        Add<NoInternetWindow>(runtime, DialogTemplates.BuildNoInternet);
        Add<StartWindow>(runtime, BannerTemplates.BuildStart);
        Add<WaitingPlayersWindow>(runtime, BannerTemplates.BuildWaitingPlayers);
        Add<TutorialWindow>(runtime, DialogTemplates.BuildTutorial);
        Add<InterstitialInMatchPanelWindow>(runtime, InterstitialTemplates.BuildPanel);
        Add<InterstitialInMatchWindow>(runtime, InterstitialTemplates.BuildNotice);
        Add<ShopWindow>(runtime, ShopTemplate.Build);
        // The bank's template adds its window itself, to hand it its lists and buttons.
        runtime.Resources.RegisterTemplate(BaseWindow.TemplateFolder + nameof(BankWindow), BankTemplate.Build);
        ResultTemplate.Register(runtime);
        ShopTemplate.Register(runtime);
        BankTemplate.Register(runtime);
    }

    /// <summary>
    /// The key comes from the type, so MainMenuWindow is registered as TemplateFolder +
    /// "MainMenuWindow"; renaming a window class changes the path it must be loaded by.
    /// </summary>
    private static void Add<T>(Runtime runtime, Action<GameObject> build) where T : BaseWindow, new() =>
        runtime.Resources.RegisterTemplate(BaseWindow.TemplateFolder + typeof(T).Name, root =>
        {
            build(root);
            // Added last, so the component joins a root that already holds what build made.
            root.AddComponent<T>();
        });
}

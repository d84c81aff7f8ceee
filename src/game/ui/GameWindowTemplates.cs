using Engine.Core;
using Engine.Objects;
using orvel.core.UI;
using orvel.core.UI.Windows;

namespace orvel.game.Ui;

// TODO(skeleton): the game's window templates; these are bare canvases.
/// <summary>The game's window templates under "Prefabs/Windows/".</summary>
public static class GameWindowTemplates
{
    public static void Register(Runtime runtime)
    {
        Add<MainMenuWindow>(runtime);
        Add<ResultWindow>(runtime);
        Add<SettingsWindow>(runtime);
        Add<RateUsWindow>(runtime);
        Add<RewardedWindow>(runtime);
        Add<NoInternetWindow>(runtime);
        Add<StartWindow>(runtime);
        Add<WaitingPlayersWindow>(runtime);
        Add<TutorialWindow>(runtime);
    }

    private static void Add<T>(Runtime runtime) where T : BaseWindow, new() =>
        runtime.Resources.RegisterTemplate(BaseWindow.TemplateFolder + typeof(T).Name, root =>
        {
            UiTheme.WindowCanvas(root);
            root.AddComponent<T>();
        });
}

using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils;

namespace Game.Tests.Windows;

/// <summary>The named parts of an open window, and opening one afresh.</summary>
internal static class WindowParts
{
    public static GameObject Part(Component window, string name) =>
        SceneObjectUtils.FindDescendentTransform(window.Transform, name)?.GameObject
        ?? throw new Xunit.Sdk.XunitException($"{window.GetType().Name} has no part '{name}'.");

    public static T Part<T>(Component window, string name) where T : class =>
        Part(window, name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no {typeof(T).Name}.");

    public static void Click(GameHarness game, Component window, string name) => game.Click(Part<UiRect>(window, name));

    /// <summary>Closes the window of that class if it is open and opens a new one, laid out and faded in.</summary>
    public static T Reopen<T>(GameHarness game, int index = -1) where T : BaseWindow
    {
        UiManager ui = game.Manager<UiManager>();
        ui.CloseWindow(typeof(T), false);
        game.Frames(1);
        T window = (T)ui.OpenWindow(typeof(T), index, true)!.GetComponent<T>()!;
        game.Frames(20);
        return window;
    }
}

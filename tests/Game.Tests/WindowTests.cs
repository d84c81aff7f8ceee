/*
 * Checks how UiManager stacks windows, places the shield behind them, fades both and closes them.
 * The constructor starts a game with an extra template for PlainWindow, a window that does not ask
 * for the shield. Tests open and close windows, step frames to move the fades along, and read
 * sorting orders, alphas and texts through the small lookup helpers. Frame counts matter: a
 * window's fade in or out lasts about nine frames, and so does the shield's.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.game.Ui;
using Xunit;

namespace Game.Tests;

public class WindowTests
{
    private readonly GameHarness _game;
    private readonly UiManager _ui;

    public WindowTests()
    {
        // The template has to be registered before the start and under the window's class name,
        // the path by which the window is opened later.
        _game = new GameHarness(beforeStart: runtime =>
            runtime.Resources.RegisterTemplate(BaseWindow.TemplateFolder + nameof(PlainWindow), root =>
            {
                UiNode canvas = UiTheme.WindowCanvas(root);
                UiTheme.Card(canvas, "Card", 300f, 200f);
                root.AddComponent<PlainWindow>();
            })).InGameScene();
        _ui = _game.Manager<UiManager>();
    }

    // The game scene starts with the main menu at the bottom of the stack, a window without the shield.
    [Fact]
    public void TheShieldGoesRightBelowTheTopmostWindowThatAsksForIt()
    {
        Assert.Equal(500, Order(_ui.GetWindow<MainMenuWindow>()!.GameObject));
        // Index -1 puts a window on top of the stack and 0 puts it at the bottom.
        _ui.OpenWindow(typeof(PlainWindow), -1, true);
        _ui.OpenWindow(typeof(WarningWindow), -1, true);
        Assert.Equal(600, Order(_ui.GetWindow<PlainWindow>()!.GameObject));
        Assert.Equal(700, Order(_ui.GetWindow<WarningWindow>()!.GameObject));
        // A window's order is 500 plus 100 per place in the stack, and the shield takes one less
        // than the window it serves: 700 - 1 = 699.
        Assert.Equal(699, Order(_ui.Shield!));
        Assert.True(_ui.Shield!.ActiveSelf);

        // Inserting at the bottom moves every other window up by 100, and the shield has to move
        // along with its window, to 799.
        _ui.OpenWindow(typeof(DialogWindow), 0, true);
        Assert.Equal(500, Order(_ui.GetWindow<DialogWindow>()!.GameObject));
        Assert.Equal(600, Order(_ui.GetWindow<MainMenuWindow>()!.GameObject));
        Assert.Equal(700, Order(_ui.GetWindow<PlainWindow>()!.GameObject));
        Assert.Equal(800, Order(_ui.GetWindow<WarningWindow>()!.GameObject));
        Assert.Equal(799, Order(_ui.Shield!));
    }

    [Fact]
    public void AClassThatIsOpenIsRefusedBeforeAnythingIsCreated()
    {
        GameObject first = _ui.OpenWindow(typeof(WarningWindow), -1, true)!;
        int children = _ui.Transform.ChildCount;
        // The second call hands back the open window and logs a problem. The unchanged child count
        // shows that no second object was made.
        GameObject? second = _ui.OpenWindow(typeof(WarningWindow), -1, true);
        Assert.Same(first, second);
        Assert.Equal(children, _ui.Transform.ChildCount);
        Assert.Single(_ui.Windows, w => w is WarningWindow);
        Assert.Contains(_game.Problems, p => p.Contains("orvel.core.UI.Windows.WarningWindow is open already"));
    }

    [Fact]
    public void FadesRunOnRealTimeAndTheShieldLeavesOnlyAfterTheWindowFaded()
    {
        // With scaled time stopped, a fade that used it would never move.
        _game.Runtime.Time.TimeScale = 0f;
        GameObject window = _ui.OpenWindow(typeof(WarningWindow), -1, true)!;
        UiGroup group = GroupOf(window);
        Assert.Equal(0f, group.Alpha);
        // The window waits for the shield's 0.15 s fade, then fades itself: 9 frames each.
        _game.Frames(8);
        Assert.Equal(0f, group.Alpha);
        // That makes 20 frames in total, just past the 18 that both fades need.
        _game.Frames(12);
        Assert.Equal(1f, group.Alpha);

        _ui.CloseWindow(typeof(WarningWindow), true);
        // Input is cut off as soon as closing starts, before the first frame of the fade.
        Assert.False(group.Interactable);
        _game.Frames(10);
        Assert.True(window.IsDestroyed);
        Assert.True(_ui.Shield!.ActiveSelf);
        // After ten frames the window's nine are over and the shield has barely begun, so its
        // alpha is still near 1. Ten more frames finish it.
        Assert.True(GroupOf(_ui.Shield!).Alpha > 0.8f);
        _game.Frames(10);
        Assert.False(_ui.Shield!.ActiveSelf);
    }

    [Fact]
    public void AMessageWindowKeepsItsTemplateTitleAndShowsDotsUntilTold()
    {
        var warning = _ui.OpenWindow<WarningWindow>()!;
        Assert.Equal("Oops!", warning.TitleText);
        Assert.Equal("...", warning.DescriptionText);
        warning.DescriptionText = "Not enough coins";
        // The label is read as well as the property, to show that the text reaches the screen.
        Assert.Equal("Not enough coins", Label(warning.GameObject, BaseInfoWindow.DescriptionName).Text);

        // The blocking window's template says what it is waiting for unless told.
        var block = _ui.OpenWindow<BlockWindow>()!;
        Assert.Equal("Please wait...", block.DescriptionText);
        block.DescriptionText = "Saving";
        Assert.Equal("Saving", Label(block.GameObject, BaseInfoWindow.DescriptionName).Text);
    }

    [Fact]
    public void TheCloseButtonClosesWithAClickSoundAndTheCallbacksRunBeforeClosing()
    {
        var warning = _ui.OpenWindow<WarningWindow>()!;
        int closed = 0;
        warning.OnClosed += () => closed++;
        // Lets both fades finish before the click.
        _game.Frames(20);
        Click(warning.GameObject, BaseWindow.CloseButtonName);
        Assert.Equal(1, closed);
        Assert.False(_ui.HasWindow<WarningWindow>());

        var dialog = _ui.OpenWindow<DialogWindow>()!;
        // Null means no callback ran. Assert.False fails on null, so the check below also proves
        // that the No callback was called.
        bool? answer = null;
        dialog.YesCallback = () => answer = true;
        dialog.NoCallback = () => answer = false;
        _game.Frames(30);
        Click(dialog.GameObject, BaseInfoWindow.NoButtonName);
        Assert.False(answer);
        Assert.False(_ui.HasWindow<DialogWindow>());
    }

    [Fact]
    public void ReopeningWhileTheShieldFadesOutFadesItInAgainFromZero()
    {
        _ui.OpenWindow(typeof(WarningWindow), -1, true);
        _game.Frames(30);
        _ui.CloseWindow(typeof(WarningWindow), true);
        // About nine frames go to the window and the rest to the shield, which is left partly
        // faded when the next window opens.
        _game.Frames(12);
        _ui.OpenWindow(typeof(DialogWindow), -1, true);
        Assert.Equal(0f, GroupOf(_ui.Shield!).Alpha);
        // Long enough for the earlier fade-out to have ended too, so the checks below show that it
        // no longer hides the shield.
        _game.Frames(30);
        Assert.Equal(1f, GroupOf(_ui.Shield!).Alpha);
        Assert.True(_ui.Shield!.ActiveSelf);
    }

    /// <summary>
    /// Finds the button by name, turns its centre from canvas units into screen pixels and runs two
    /// frames to handle the click. A missing name ends in a null reference, which fails the test.
    /// </summary>
    private void Click(GameObject window, string name)
    {
        UiRect button = orvel.core.Utils.SceneObjectUtils.FindDescendentTransform(window.Transform, name)!.GameObject.GetComponent<UiRect>()!;
        UiCanvas canvas = button.Canvas!;
        Vector2 at = button.Rect.Center * canvas.Scale;
        _game.Runtime.Input.QueueClick(at);
        _game.Frames(2);
    }

    private static int Order(GameObject window) =>
        orvel.core.Utils.SceneObjectUtils.FindDescendentTransform(window.Transform, BaseWindow.CanvasName)!.GameObject.GetComponent<UiCanvas>()!.SortingOrder;

    /// <summary>
    /// The group sits on the same node as the canvas, and the shield has a node of that name too,
    /// so this works for both.
    /// </summary>
    private static UiGroup GroupOf(GameObject window) =>
        orvel.core.Utils.SceneObjectUtils.FindDescendentTransform(window.Transform, BaseWindow.CanvasName)!.GameObject.GetComponent<UiGroup>()!;

    private static UiLabel Label(GameObject window, string name) =>
        orvel.core.Utils.SceneObjectUtils.FindDescendentTransform(window.Transform, name)!.GameObject.GetComponent<UiLabel>()!;

    private sealed class PlainWindow : BaseWindow
    {
        public override bool GetNeedUpdateShield() => false;
    }
}

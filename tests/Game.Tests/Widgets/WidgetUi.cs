using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Widgets;

/// <summary>Widgets on a canvas above everything the game shows, and clicks on them.</summary>
internal static class WidgetUi
{
    public static UiNode TopCanvas(Runtime runtime) =>
        UiBuild.Canvas(runtime, "Widgets", new Vector2(1280f, 720f), sortingOrder: 1000);

    /// <summary>Presses and releases at the box's centre as the next frame lays it out.</summary>
    public static void Click(GameHarness game, UiRect box)
    {
        game.Frames(1);
        game.Runtime.Input.QueueClick(box.Rect.Center * box.Canvas!.Scale);
        game.Frames(2);
    }
}

/*
 * Builds one static menu scene that mixes panels, rich text, buttons, a toggle, a text field,
 * icons, filled images and a scrolled list. Build adds everything under Canvas, SafeArea and
 * Window, with a column and a list inside the window, and returns the canvas node without running
 * a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A main-menu-sized canvas with every kind of element, none of them changing.</summary>
internal static class UiMenuFixture
{
    public static UiNode Build(Runtime runtime)
    {
        UiNode canvas = UiBuild.Canvas(runtime, "Canvas", new Vector2(1280, 720));
        UiNode safe = UiBuild.SafeArea(canvas);
        UiNode window = UiBuild.Panel(safe, "Window").Stretch(40).Image(Color.White, 24).Shadow(new Color(0, 0, 0, 0.3f)).Outline(Color.Black, 2);
        UiBuild.Label(window, "Title", "<b>Blast</b> <color=#FF6600>Tag</color> <size=60%>v1</size>").TopBand(60, 10).Font(40);
        UiBuild.IconButton(window, "CloseButton", UiIconKind.Close).Place(UiAnchor.TopRight, -10, 10, 56, 56);
        UiNode column = UiBuild.Stack(window, "Column", UiAxis.Vertical, 10).Stretch(20, 80, 660, 20);
        // The allocation test finds this button by its path of names and rests the pointer at
        // (200, 150) to hover it, so its name, its parents and its place at the top of the column
        // matter.
        UiBuild.Button(column, "Play", "Play").Size(0, 70);
        UiBuild.Button(column, "Shop", "Shop").Size(0, 70).Interactable(false);
        UiBuild.Toggle(column, "Music", "Music 音乐", true).Size(0, 44);
        UiBuild.TextField(column, "Name", "Name", 16).Size(0, 56).Get<UiTextField>().Text = "Игрок 玩家";
        UiBuild.Label(column, "About", "A paragraph that wraps over lines, with 中文 and 日本語 in it.").Size(0, 80).Font(20).AutoSize(10, 24);
        UiNode icons = UiBuild.Panel(column, "Icons").Size(0, 50).Grid(new Vector2(44, 44), new Vector2(6, 6));
        // Goes through the enum itself, so a newly added kind joins the scene without a change
        // here.
        foreach (UiIconKind kind in System.Enum.GetValues<UiIconKind>())
            UiBuild.Icon(icons, kind.ToString(), kind);
        UiNode fills = UiBuild.Stack(column, "Fills", UiAxis.Horizontal, 10).Size(0, 40);
        UiBuild.Image(fills, "Bar", Color.White, 8).Size(200, 40).Fill(UiFill.Horizontal, 0.4f);
        UiBuild.Image(fills, "Pie", Color.White, 20).Size(40, 40).Fill(UiFill.Radial, 0.6f);
        UiBuild.Image(fills, "Square", Color.White).Size(40, 40).Fill(UiFill.Radial, 0.3f);
        UiNode list = UiBuild.ScrollList(window, "List", 6, new UiPadding(6)).Stretch(640, 80, 20, 20).Image(Color.White, 12);
        UiNode content = list.Child("Content");
        // Twenty rows of 56 need at least 1120 units, more than the 720 of the whole canvas, so
        // the list has something to scroll and the offset below can take effect.
        for (int i = 0; i < 20; i++)
        {
            UiNode row = UiBuild.Button(content, "Row" + i, "Row " + i, 22).Size(0, 56);
            UiBuild.Icon(row, "Coin", UiIconKind.Coin).Place(UiAnchor.Left, 8, 0, 40, 40);
        }
        list.Get<UiScrollView>().Offset = new Vector2(0, 100);
        return canvas;
    }
}

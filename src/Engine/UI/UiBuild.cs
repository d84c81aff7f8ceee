using System;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Factories for UI objects with the components each element needs, named so that code can
/// find the parts of a window by child name. Each returns the new object as a
/// <see cref="UiNode"/> to place and style further:
/// <code>
/// var window = UiBuild.Panel(canvas, "Window").Place(UiAnchor.Center, 0, 0, 640, 420).Image(Panel, 28);
/// UiBuild.Label(window, "Title", "Settings").TopBand(80, 16).Font(44, FontWeight.Bold);
/// UiBuild.IconButton(window, "CloseButton", UiIconKind.Close).Place(UiAnchor.TopRight, -16, 16, 64, 64).OnClick(Close);
/// </code>
/// </summary>
public static class UiBuild
{
    public static readonly Color ButtonColor = Color.FromBytes(64, 140, 255);
    public static readonly Color TextColor = Color.White;
    public static readonly Color FieldColor = Color.White;

    /// <summary>A root canvas filling the screen, designed at <paramref name="referenceResolution"/>.</summary>
    public static UiNode Canvas(Runtime runtime, string name, Vector2 referenceResolution, float matchHeight = 0.5f, int sortingOrder = 0)
    {
        var gameObject = new GameObject(runtime, name);
        UiRect rect = gameObject.AddComponent<UiRect>();
        UiCanvas canvas = gameObject.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.MatchHeight = matchHeight;
        canvas.SortingOrder = sortingOrder;
        return new UiNode(rect);
    }

    /// <summary>An empty box, centred in its parent until placed.</summary>
    public static UiNode Panel(UiNode parent, string name)
    {
        var gameObject = new GameObject(parent.GameObject.Runtime, name, parent.Transform);
        return new UiNode(gameObject.AddComponent<UiRect>());
    }

    /// <summary>A box that fills the screen's safe area.</summary>
    public static UiNode SafeArea(UiNode parent, string name = "SafeArea") =>
        Panel(parent, name).With<UiSafeArea>(static _ => { });

    public static UiNode Image(UiNode parent, string name, Color color, float cornerRadius = 0f) =>
        Panel(parent, name).Image(color, cornerRadius);

    /// <summary>Text filling its parent until placed.</summary>
    public static UiNode Label(UiNode parent, string name, string text, float fontSize = 28f) =>
        Panel(parent, name).Stretch().With<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = TextColor;
        });

    public static UiNode Icon(UiNode parent, string name, UiIconKind kind) =>
        Panel(parent, name).With<UiIcon>(i =>
        {
            i.Kind = kind;
            i.BlocksPointer = false;
        });

    /// <summary>A rounded button with its text in a child "Label".</summary>
    public static UiNode Button(UiNode parent, string name, string text, float fontSize = 30f)
    {
        UiNode button = Panel(parent, name).Size(260f, 72f).Image(ButtonColor, 20f).With<UiButton>(static _ => { });
        Label(button, "Label", text, fontSize).Font(fontSize, FontWeight.Bold).Stretch(12f, 4f, 12f, 4f).AutoSize(12f, fontSize);
        return button;
    }

    /// <summary>A button that is only a drawn icon, in a child "Icon".</summary>
    public static UiNode IconButton(UiNode parent, string name, UiIconKind kind)
    {
        UiNode button = Panel(parent, name).Size(64f, 64f).With<UiButton>(static _ => { });
        Icon(button, "Icon", kind).Stretch();
        return button;
    }

    /// <summary>A switch with its text in a child "Label" to the right.</summary>
    public static UiNode Toggle(UiNode parent, string name, string text, bool isOn, float height = 44f)
    {
        UiNode toggle = Panel(parent, name).Size(360f, height).With<UiToggle>(t => t.SetWithoutNotify(isOn));
        Label(toggle, "Label", text, height * 0.62f).Stretch(height * 2.1f, 0f, 0f, 0f).Align(HAlign.Left);
        return toggle;
    }

    public static UiNode TextField(UiNode parent, string name, string placeholder, int characterLimit = 0) =>
        Panel(parent, name).Size(360f, 64f).Image(FieldColor, 16f).With<UiTextField>(f =>
        {
            f.Placeholder = placeholder;
            f.CharacterLimit = characterLimit;
        });

    /// <summary>
    /// A vertically scrolling list: the returned viewport clips a child "Content" that stacks
    /// its rows at their own heights and grows with them. Add rows to <c>.Child("Content")</c>.
    /// </summary>
    public static UiNode ScrollList(UiNode parent, string name, float spacing = 8f, UiPadding padding = default)
    {
        UiNode view = Panel(parent, name);
        UiNode content = Panel(view, "Content").TopBand(0f).Stack(UiAxis.Vertical, spacing, padding).Fit(false, true);
        UiScrollView scroll = view.GameObject.AddComponent<UiScrollView>();
        scroll.Content = content.Rect;
        return view;
    }

    /// <summary>An empty box that stacks its children.</summary>
    public static UiNode Stack(UiNode parent, string name, UiAxis axis, float spacing, UiPadding padding = default) =>
        Panel(parent, name).Stack(axis, spacing, padding);
}

using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Objects;
using Engine.UI;

namespace orvel.core.UI;

/// <summary>
/// The game's look, written once: colours, radii, sizes and the few building blocks every
/// window is made of (a canvas, a dimmer, a card, chunky buttons, titles and body text).
/// </summary>
public static class UiTheme
{
    /// <summary>The box every window is designed in; canvases fit it on the screen, so landscape and portrait both work.</summary>
    public static readonly Vector2 ReferenceResolution = new(1040f, 720f);

    public static readonly Color Dim = new(0.05f, 0.04f, 0.12f, 0.62f);
    public static readonly Color CardFace = Color.FromBytes(255, 253, 247);
    public static readonly Color CardEdge = Color.FromBytes(255, 214, 102);
    public static readonly Color Ink = Color.FromBytes(44, 38, 74);
    public static readonly Color SoftInk = Color.FromBytes(104, 98, 138);
    public static readonly Color Shadow = new(0.1f, 0.06f, 0.2f, 0.28f);
    public static readonly Color Accept = Color.FromBytes(67, 196, 99);
    public static readonly Color AcceptLip = Color.FromBytes(40, 150, 70);
    public static readonly Color Secondary = Color.FromBytes(86, 156, 255);
    public static readonly Color SecondaryLip = Color.FromBytes(52, 112, 214);
    public static readonly Color Warning = Color.FromBytes(255, 110, 96);
    public static readonly Color WarningLip = Color.FromBytes(214, 70, 62);
    public static readonly Color Sunny = Color.FromBytes(255, 202, 40);
    public static readonly Color SunnyLip = Color.FromBytes(224, 160, 20);
    public static readonly Color FieldFill = Color.FromBytes(238, 242, 251);
    public static readonly Color FieldEdge = Color.FromBytes(200, 212, 240);
    public static readonly Color Track = Color.FromBytes(228, 232, 244);

    public const float CardRadius = 30f;
    public const float CardEdgeWidth = 5f;
    public const float ButtonRadius = 22f;
    public const float ButtonLip = 6f;
    public const float ButtonHeight = 76f;
    public const float TitleSize = 46f;
    public const float BodySize = 28f;
    public const float ButtonTextSize = 32f;
    public const float Gap = 20f;
    public const float Margin = 36f;
    public const float CloseSize = 64f;

    /// <summary>A screen-filling canvas of the game's look, drawn at <paramref name="sortingOrder"/>.</summary>
    public static UiNode ScreenCanvas(Engine.Core.Runtime runtime, string name, int sortingOrder)
    {
        UiNode canvas = UiBuild.Canvas(runtime, name, ReferenceResolution, 0.5f, sortingOrder);
        canvas.Get<UiCanvas>().FitInside = true;
        return canvas;
    }

    /// <summary>The "Canvas" of a window: a screen-filling canvas with the group its fades work on.</summary>
    public static UiNode WindowCanvas(GameObject window)
    {
        var gameObject = new GameObject(window.Runtime, "Canvas", window.Transform);
        UiRect rect = gameObject.AddComponent<UiRect>();
        UiCanvas canvas = gameObject.AddComponent<UiCanvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.FitInside = true;
        var node = new UiNode(rect);
        node.Group();
        return node;
    }

    /// <summary>A full-screen dimmer that also keeps presses from reaching what lies below.</summary>
    public static UiNode Dimmer(UiNode parent, string name = "Dimmer") =>
        UiBuild.Image(parent, name, Dim).Stretch();

    /// <summary>A rounded cream card with a sunny rim and a soft shadow, centred.</summary>
    public static UiNode Card(UiNode parent, string name, float width, float height)
    {
        UiNode card = UiBuild.Panel(parent, name).Place(UiAnchor.Center, 0f, 0f, width, height)
            .Image(CardEdge, CardRadius).Shadow(Shadow, 10f, 18f);
        UiBuild.Image(card, "Face", CardFace, CardRadius - CardEdgeWidth).Stretch(CardEdgeWidth);
        return card;
    }

    /// <summary>A chunky rounded button with a darker lip, its text in a child "Label".</summary>
    public static UiNode Button(UiNode parent, string name, string text, Color face, Color lip)
    {
        UiNode button = UiBuild.Panel(parent, name).Size(280f, ButtonHeight)
            .Image(face, ButtonRadius).Shadow(lip, ButtonLip, 0f)
            .With<UiButton>(static _ => { });
        UiBuild.Label(button, "Label", text, ButtonTextSize).Font(ButtonTextSize, FontWeight.Bold, Color.White)
            .Stretch(16f, 4f, 16f, 4f).AutoSize(14f, ButtonTextSize);
        return button;
    }

    /// <summary>The round red close button of a card, in its top-right corner.</summary>
    public static UiNode CloseButton(UiNode card, string name = "CloseButton") =>
        UiBuild.IconButton(card, name, UiIconKind.Close).Place(UiAnchor.TopRight, -14f, 14f, CloseSize, CloseSize);

    /// <summary>A text field tinted to stand out on a card.</summary>
    public static UiNode TextField(UiNode parent, string name, string placeholder, int characterLimit) =>
        UiBuild.TextField(parent, name, placeholder, characterLimit).Image(FieldFill, 18f).Outline(FieldEdge, 3f)
            .With<UiTextField>(f =>
            {
                f.TextColor = Ink;
                f.PlaceholderColor = SoftInk.WithAlpha(0.7f);
                f.CaretColor = Secondary;
            });

    public static UiNode Title(UiNode parent, string name, string text) =>
        UiBuild.Label(parent, name, text, TitleSize).Font(TitleSize, FontWeight.Bold, Ink)
            .TopBand(72f, 28f, Margin + CloseSize * 0.5f).AutoSize(22f, TitleSize);

    public static UiNode Body(UiNode parent, string name, string text) =>
        UiBuild.Label(parent, name, text, BodySize).Font(BodySize, FontWeight.Regular, SoftInk).AutoSize(16f, BodySize);
}

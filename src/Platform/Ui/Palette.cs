/*
 * Fixes the shared colours for the dimmed screen, cards, text and buttons, so that what Paint
 * draws matches. Pairs such as Accept and AcceptDark suit the face and the darker lip that
 * Paint.Button asks for.
 */
using Engine;

namespace Platform.Ui;

/// <summary>The bright colours the stand-ins draw with.</summary>
public static class Palette
{
    public static readonly Color Dim = new(0.05f, 0.04f, 0.12f, 0.72f);
    public static readonly Color Card = Color.FromBytes(255, 253, 247);
    /// <summary>
    /// Paint.Card fills the whole card with this, then covers all but a thin border with Card.
    /// </summary>
    public static readonly Color CardEdge = Color.FromBytes(255, 214, 102);
    public static readonly Color Ink = Color.FromBytes(44, 38, 74);
    public static readonly Color SoftInk = Color.FromBytes(104, 98, 138);
    /// <summary>
    /// Translucent, because Paint lays it under cards and close buttons, shifted downwards.
    /// </summary>
    public static readonly Color Shadow = new(0.1f, 0.06f, 0.2f, 0.28f);
    public static readonly Color Accept = Color.FromBytes(67, 196, 99);
    public static readonly Color AcceptDark = Color.FromBytes(40, 150, 70);
    public static readonly Color Secondary = Color.FromBytes(86, 156, 255);
    public static readonly Color SecondaryDark = Color.FromBytes(52, 112, 214);
    public static readonly Color Warning = Color.FromBytes(255, 110, 96);
    public static readonly Color WarningDark = Color.FromBytes(214, 70, 62);
    public static readonly Color Sunny = Color.FromBytes(255, 202, 40);
    public static readonly Color SunnyDark = Color.FromBytes(224, 160, 20);
    public static readonly Color Disabled = Color.FromBytes(196, 192, 210);
}

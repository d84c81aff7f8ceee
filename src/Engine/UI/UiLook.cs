namespace Engine.UI;

/// <summary>Tints that a button, toggle or field multiplies into itself and its children, by state.</summary>
public readonly record struct UiLook(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    public static readonly UiLook Default = new(
        Color.White,
        new Color(1.08f, 1.08f, 1.08f),
        new Color(0.78f, 0.78f, 0.82f),
        new Color(0.72f, 0.72f, 0.72f, 0.55f));
}

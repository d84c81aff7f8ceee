namespace Engine.UI;

/// <summary>Tints that a button, toggle or field multiplies into itself and its children, by state.</summary>
public readonly record struct UiLook(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    public static readonly UiLook Default = new(
        Color.White,
        new Color(0.92f, 0.92f, 0.95f),
        new Color(0.78f, 0.78f, 0.84f),
        new Color(0.6f, 0.62f, 0.68f, 0.85f));
}

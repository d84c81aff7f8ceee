namespace Engine.UI;

/// <summary>Something drawn in its object's box.</summary>
public abstract class UiGraphic : UiElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses on it stop here; off for pictures that only decorate.</summary>
    public bool BlocksPointer { get; set; } = true;

    public override bool IsPointerTarget => BlocksPointer;
}

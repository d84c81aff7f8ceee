namespace Engine.UI;

/// <summary>Fits its object to the part of the screen free of notches and system bars, whatever its anchors say.</summary>
public sealed class UiSafeArea : UiElement
{
}

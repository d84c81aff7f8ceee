/*
 * UiSelectable.State picks one of these, testing for Disabled first, then Pressed, then Hover.
 */
namespace Engine.UI;

public enum UiSelectableState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

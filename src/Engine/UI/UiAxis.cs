/*
 * Names the direction in which a stack lays out its children.
 */
namespace Engine.UI;

public enum UiAxis
{
    Horizontal,
    Vertical,
}

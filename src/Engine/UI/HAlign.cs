/*
 * Names three horizontal placements within a width: left, centre, right.
 */
namespace Engine.UI;

public enum HAlign
{
    Left,
    Center,
    Right,
}

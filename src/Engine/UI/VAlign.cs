/*
 * Names the three vertical placements, listed from top to bottom.
 */
namespace Engine.UI;

public enum VAlign
{
    Top,
    Middle,
    Bottom,
}

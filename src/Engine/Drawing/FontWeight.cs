/*
 * Picks the weight for drawing and measuring canvas text, Regular unless stated.
 */
namespace Engine.Drawing;

public enum FontWeight
{
    Regular = 0,
    Bold = 1,
}

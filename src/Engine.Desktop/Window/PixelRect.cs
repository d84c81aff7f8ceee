/*
 * Describes windows and monitors as position plus size, and measures how far two of them overlap
 * so a saved window can be matched to a monitor.
 */
namespace Engine.Desktop.Window;

/// <summary>A rectangle on the desktop in whole pixels, y down.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public long OverlapArea(PixelRect other)
    {
        // A gap gives a negative length: spans 0-100 and 150-200 give 100 - 150 = -50. Both signs
        // are tested below because two negatives would multiply to a positive area.
        long width = System.Math.Min(Right, other.Right) - System.Math.Max(X, other.X);
        long height = System.Math.Min(Bottom, other.Bottom) - System.Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? width * height : 0;
    }
}

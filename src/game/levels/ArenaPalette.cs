using Engine;

namespace orvel.game.Levels;

/// <summary>
/// The tones of one arena. Ground cells take the tone of their height band: the floor, low
/// (up to one above it), middle (up to two) and high; bridges their own. Every other cell is a
/// shade darker, a checkerboard that keeps neighbouring blocks apart.
/// </summary>
internal sealed record ArenaPalette(Color Floor, Color Low, Color Middle, Color High, Color Bridge)
{
    private const float CheckerShade = 0.9f;

    public Color ToneOf(PlannedCell cell)
    {
        Color tone = cell.Kind == CellKind.Bridge ? Bridge : cell.Quarters switch
        {
            <= 0 => Floor,
            <= 4 => Low,
            <= 8 => Middle,
            _ => High,
        };
        return ((cell.X + cell.Z) & 1) == 0 ? tone : new Color(tone.R * CheckerShade, tone.G * CheckerShade, tone.B * CheckerShade);
    }

    /// <summary>A colour written as 0xRRGGBB.</summary>
    public static Color Rgb(uint hex) => Color.FromBytes((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
}

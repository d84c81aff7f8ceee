using Engine;

namespace orvel.game.Data;

/// <summary>The sky of a level: a gradient from the zenith to the horizon.</summary>
public class SkyboxMaterial
{
    public Color Top { get; set; } = new(0.42f, 0.68f, 0.95f);

    public Color Horizon { get; set; } = new(0.80f, 0.91f, 1f);
}

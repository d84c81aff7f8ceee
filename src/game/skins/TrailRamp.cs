using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering.Effects;

namespace orvel.game.Skins;

/// <summary>
/// A trail drawn as bands of colour across its width: one ribbon per band, laid evenly between
/// two points of the character and coloured along <see cref="Colors"/> from the first to the last.
/// </summary>
public sealed class TrailRamp : Component
{
    public ColorGradient Colors { get; set; } = ColorGradient.Solid(Color.White);

    public int Bands { get; set; } = 3;

    /// <summary>Seconds a point stays on each band.</summary>
    public float Duration { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    /// <summary>Builds the bands between <paramref name="start"/> and <paramref name="end"/> as they stand now; they move with this object.</summary>
    public void SetEnds(Transform start, Transform end)
    {
        for (int i = 0; i < Bands; i++)
        {
            float t = Bands == 1 ? 0.5f : i / (float)(Bands - 1);
            var band = new GameObject(Runtime, "Band" + i, Transform);
            band.Transform.Position = Vector3.Lerp(start.Position, end.Position, t);
            TrailRibbon ribbon = band.AddComponent<TrailRibbon>();
            Color color = Colors.Evaluate(t);
            ribbon.Duration = Duration;
            ribbon.StartWidth = StartWidth;
            ribbon.EndWidth = EndWidth;
            ribbon.StartColor = color;
            ribbon.EndColor = color.WithAlpha(0f);
        }
    }
}

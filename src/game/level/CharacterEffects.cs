/*
 * Builds the particle effects for a character's death and appearance. CharacterTemplates registers
 * Death and Start as template builders, so they run on the root of a new effect object. Both call
 * Part twice to add two particle systems to that root, then set the look of each; all particles
 * leave in a single burst at time zero.
 */
using Engine;
using Engine.Objects;
using Engine.Rendering.Effects;

namespace orvel.game.Level;

/// <summary>The figures' one-shot effects; each destroys itself when its particles are gone.</summary>
internal static class CharacterEffects
{
    /// <summary>A pop of white puffs and bright confetti where a figure fell out.</summary>
    public static void Death(GameObject root)
    {
        ParticleSystem puffs = Part(root, 1f);
        puffs.Bursts.Add(new ParticleBurst(0f, 14));
        puffs.Shape = EmitterShape.Sphere;
        puffs.ShapeRadius = 0.35f;
        puffs.StartLifetime = new FloatRange(0.4f, 0.8f);
        puffs.StartSpeed = new FloatRange(1.5f, 3f);
        puffs.Drag = 4f;
        puffs.StartSize = new FloatRange(0.5f, 0.8f);
        // Puffs swell while they fade: one of size 0.6 starts at 0.3, reaches 0.6 at 30 percent of
        // its life and ends at 0.72.
        puffs.SizeOverLife = new FloatCurve((0f, 0.5f), (0.3f, 1f), (1f, 1.2f));
        puffs.StartColor = ColorGradient.Between(Color.White, new Color(0.9f, 0.9f, 0.95f));
        puffs.ColorOverLife = new ColorGradient((0f, Color.White), (1f, Color.White.WithAlpha(0f)));

        ParticleSystem bits = Part(root, 1.4f);
        bits.Bursts.Add(new ParticleBurst(0f, 24));
        bits.RenderMode = ParticleRenderMode.Cube;
        bits.Spread = 70f;
        bits.StartLifetime = new FloatRange(0.8f, 1.3f);
        bits.StartSpeed = new FloatRange(3f, 6f);
        bits.Gravity = 1f;
        bits.StartSize = new FloatRange(0.08f, 0.16f);
        bits.AngularSpeed = new FloatRange(300f, 800f);
        // The cubes have no fade, so they vanish by shrinking over the last fifth of their life:
        // one living 1 second starts to shrink at 0.8.
        bits.SizeOverLife = new FloatCurve((0f, 1f), (0.8f, 1f), (1f, 0f));
        // As a start colour, these stops are a palette for new cubes, not stages of a cube's age.
        bits.StartColor = new ColorGradient(
            (0f, new Color(1f, 0.35f, 0.45f)), (0.33f, new Color(1f, 0.85f, 0.25f)),
            (0.66f, new Color(0.35f, 0.8f, 1f)), (1f, new Color(0.6f, 0.95f, 0.4f)));
    }

    /// <summary>A rising ring of sparkles, as of someone beamed in.</summary>
    public static void Start(GameObject root)
    {
        ParticleSystem ring = Part(root, 0.9f);
        ring.Bursts.Add(new ParticleBurst(0f, 26));
        ring.Shape = EmitterShape.Sphere;
        ring.ShapeRadius = 0.5f;
        ring.Spread = 25f;
        ring.StartLifetime = new FloatRange(0.5f, 0.9f);
        ring.StartSpeed = new FloatRange(1.2f, 2.6f);
        ring.Drag = 2f;
        ring.StartSize = new FloatRange(0.12f, 0.24f);
        // Sparkles grow from nothing and shrink back to nothing, so they need no colour fade to
        // avoid popping in or out.
        ring.SizeOverLife = new FloatCurve((0f, 0f), (0.2f, 1f), (1f, 0f));
        ring.StartColor = ColorGradient.Between(new Color(0.5f, 0.9f, 1f), Color.White);
        ring.Blend = ParticleBlend.Additive;

        ParticleSystem puff = Part(root, 0.8f);
        puff.Bursts.Add(new ParticleBurst(0f, 8));
        puff.Shape = EmitterShape.Sphere;
        puff.ShapeRadius = 0.3f;
        puff.Spread = 85f;
        puff.StartLifetime = new FloatRange(0.4f, 0.7f);
        puff.StartSpeed = new FloatRange(0.8f, 1.6f);
        puff.Drag = 4f;
        puff.StartSize = new FloatRange(0.35f, 0.55f);
        puff.StartColor = ColorGradient.Solid(new Color(0.92f, 0.96f, 1f));
        // Begins at 0.7 alpha, so this puff is never fully opaque and stays fainter than the
        // sparkles' burst.
        puff.ColorOverLife = new ColorGradient((0f, Color.White.WithAlpha(0.7f)), (1f, Color.White.WithAlpha(0f)));
    }

    /// <summary>All parts sit on the root, so the root goes once the last of them has finished.</summary>
    private static ParticleSystem Part(GameObject root, float duration)
    {
        ParticleSystem system = root.AddComponent<ParticleSystem>();
        // The durations passed in cover the longest particle lifetime: 1 against 0.8 and 1.4
        // against 1.3 for death, 0.9 against 0.9 and 0.8 against 0.7 for the start. Keep that in
        // step when lengthening a lifetime.
        system.Duration = duration;
        system.AutoDestroy = true;
        return system;
    }
}

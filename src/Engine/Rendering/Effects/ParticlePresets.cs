/*
 * Builds effects by configuring ParticleSystem components; emitting and moving the particles is
 * left to those components. Explosion, DustPuff and Confetti create a placed object through
 * OneShot, then attach systems through Add, which sets the seed, duration and self-destruction
 * before the preset sets the look. Sparkle instead adds a looping system to an object the caller
 * supplies and leaves AutoDestroy off, so that object is not destroyed with the effect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Objects;

namespace Engine.Rendering.Effects;

/// <summary>
/// Ready-made effects: a bomb's explosion, a dust puff for landings, sparkles that follow an
/// object, and confetti for a win. One-shot effects destroy their object when done.
/// </summary>
public static class ParticlePresets
{
    private static readonly Color FlashColor = new(1f, 0.95f, 0.75f);
    private static readonly Color SmokeColor = new(0.42f, 0.4f, 0.42f);
    private static readonly Color DustColor = new(0.86f, 0.8f, 0.7f);

    /// <summary>A flash, fire-coloured puffs, tumbling debris and rising smoke, sized to the blast radius.</summary>
    /// <param name="seed">0 takes the seeds from the runtime's shared generator.</param>
    public static GameObject Explosion(Runtime runtime, Vector3 position, float radius = 2f, int seed = 0)
    {
        GameObject effect = OneShot(runtime, "Explosion", position);

        // Four systems share this object, and it is destroyed only once all of them have played
        // and finished. The smoke has the longest cycle, so left alone the object lasts about 2.2
        // seconds.
        ParticleSystem flash = Add(effect, seed, 1, 0.25f);
        flash.Bursts.Add(new ParticleBurst(0f, 2));
        flash.StartLifetime = new FloatRange(0.16f, 0.22f);
        // Zero speed and the default Point shape keep both discs at the centre. At radius 2 their
        // start sizes are 4.4 to 5.2, before the curve scales them.
        flash.StartSpeed = new FloatRange(0f);
        flash.StartSize = new FloatRange(radius * 2.2f, radius * 2.6f);
        flash.SizeOverLife = new FloatCurve((0f, 0.5f), (0.3f, 1f), (1f, 1.15f));
        flash.StartColor = ColorGradient.Solid(FlashColor);
        flash.ColorOverLife = new ColorGradient((0f, Color.White), (1f, Color.White.WithAlpha(0f)));
        flash.Blend = ParticleBlend.Additive;

        ParticleSystem fire = Add(effect, seed, 2, 0.8f);
        fire.Bursts.Add(new ParticleBurst(0f, 30));
        fire.Shape = EmitterShape.Sphere;
        fire.ShapeRadius = radius * 0.3f;
        fire.StartLifetime = new FloatRange(0.35f, 0.7f);
        fire.StartSpeed = new FloatRange(radius * 1.5f, radius * 4f);
        fire.Drag = 4f;
        // Negative gravity lifts the puffs while drag brakes the outward blast: velocity settles
        // towards 0.15 * 9.81 / 4, about 0.37 units per second upwards.
        fire.Gravity = -0.15f;
        fire.StartSize = new FloatRange(radius * 0.6f, radius * 0.95f);
        fire.SizeOverLife = new FloatCurve((0f, 0.6f), (0.25f, 1f), (1f, 0.2f));
        fire.StartColor = new ColorGradient((0f, new Color(1f, 0.92f, 0.35f)), (0.6f, new Color(1f, 0.62f, 0.16f)), (1f, new Color(0.98f, 0.36f, 0.12f)));
        // Multiplies the colour each puff drew at birth, so white leaves it unchanged and the last
        // key both darkens it and fades it out.
        fire.ColorOverLife = new ColorGradient((0f, Color.White), (0.5f, new Color(1f, 0.85f, 0.75f)), (1f, new Color(0.7f, 0.45f, 0.4f, 0f)));

        ParticleSystem debris = Add(effect, seed, 3, 1.8f);
        debris.Bursts.Add(new ParticleBurst(0f, 16));
        debris.RenderMode = ParticleRenderMode.Cube;
        debris.Spread = 75f;
        debris.StartLifetime = new FloatRange(0.9f, 1.6f);
        debris.StartSpeed = new FloatRange(radius * 2.5f, radius * 4.5f);
        debris.Gravity = 1.6f;
        // Unlike the launch speed, piece size ignores the radius: a larger blast throws the same
        // chips faster.
        debris.StartSize = new FloatRange(0.14f, 0.3f);
        // Cubes are drawn solid whatever their alpha, so the pieces vanish by shrinking over the
        // last quarter of their life.
        debris.SizeOverLife = new FloatCurve((0f, 1f), (0.75f, 1f), (1f, 0f));
        debris.AngularSpeed = new FloatRange(240f, 720f);
        debris.StartColor = new ColorGradient((0f, new Color(0.45f, 0.38f, 0.34f)), (1f, new Color(0.78f, 0.66f, 0.52f)));

        ParticleSystem smoke = Add(effect, seed, 4, 2.2f);
        // Starts 0.08 seconds after the flash and fire. The longest-lived puff ends near 1.98
        // seconds, inside the 2.2 second cycle; a burst timed past the duration would not fire.
        smoke.Bursts.Add(new ParticleBurst(0.08f, 12));
        smoke.Shape = EmitterShape.Sphere;
        smoke.ShapeRadius = radius * 0.5f;
        smoke.Spread = 100f;
        smoke.StartLifetime = new FloatRange(1.1f, 1.9f);
        smoke.StartSpeed = new FloatRange(0.6f, 1.6f);
        smoke.Drag = 1.2f;
        smoke.Gravity = -0.06f;
        smoke.StartSize = new FloatRange(radius * 0.5f, radius * 0.8f);
        smoke.SizeOverLife = new FloatCurve((0f, 0.5f), (1f, 1.6f));
        smoke.StartColor = ColorGradient.Between(SmokeColor, new Color(0.62f, 0.6f, 0.6f));
        smoke.ColorOverLife = new ColorGradient((0f, Color.White.WithAlpha(0f)), (0.15f, Color.White.WithAlpha(0.7f)), (1f, Color.White.WithAlpha(0f)));
        return effect;
    }

    /// <summary>A low ring of dust, for a landing or a hit on the ground.</summary>
    public static GameObject DustPuff(Runtime runtime, Vector3 position, int seed = 0)
    {
        GameObject effect = OneShot(runtime, "DustPuff", position);
        ParticleSystem dust = Add(effect, seed, 1, 0.8f);
        dust.Bursts.Add(new ParticleBurst(0f, 12));
        dust.Shape = EmitterShape.Sphere;
        dust.ShapeRadius = 0.25f;
        // Leaning up to 80 degrees from straight up, puffs can fly almost level but not downwards,
        // and the strong drag soon stops them close to the start.
        dust.Spread = 80f;
        dust.StartLifetime = new FloatRange(0.45f, 0.8f);
        dust.StartSpeed = new FloatRange(1.2f, 2.4f);
        dust.Drag = 5f;
        dust.StartSize = new FloatRange(0.3f, 0.5f);
        dust.SizeOverLife = new FloatCurve((0f, 0.6f), (1f, 1.4f));
        dust.StartColor = ColorGradient.Solid(DustColor);
        dust.ColorOverLife = new ColorGradient((0f, Color.White.WithAlpha(0.8f)), (1f, Color.White.WithAlpha(0f)));
        return effect;
    }

    /// <summary>Twinkles around <paramref name="target"/> for as long as it plays; stop or destroy it to end them.</summary>
    public static ParticleSystem Sparkle(GameObject target, Color color, int seed = 0)
    {
        ParticleSystem sparkle = target.AddComponent<ParticleSystem>();
        sparkle.Seed = seed;
        sparkle.Looping = true;
        sparkle.Duration = 1f;
        sparkle.Space = SimulationSpace.Local;
        sparkle.MaxParticles = 40;
        // At 14 a second and at most 0.9 seconds of life, about 13 twinkles are alive at once,
        // well under the limit of 40.
        sparkle.RateOverTime = 14f;
        sparkle.Shape = EmitterShape.Sphere;
        sparkle.ShapeRadius = 0.7f;
        sparkle.StartLifetime = new FloatRange(0.5f, 0.9f);
        sparkle.StartSpeed = new FloatRange(0.1f, 0.4f);
        sparkle.StartSize = new FloatRange(0.12f, 0.22f);
        sparkle.SizeOverLife = new FloatCurve((0f, 0f), (0.3f, 1f), (1f, 0f));
        sparkle.StartColor = ColorGradient.Between(color, Color.White);
        sparkle.Blend = ParticleBlend.Additive;
        return sparkle;
    }

    /// <summary>A fountain of paper strips in party colours that flutter down.</summary>
    public static GameObject Confetti(Runtime runtime, Vector3 position, int seed = 0)
    {
        GameObject effect = OneShot(runtime, "Confetti", position);
        ParticleSystem paper = Add(effect, seed, 1, 3.5f);
        // Must be at least the burst count, since particles beyond the limit are dropped; raise
        // the two together.
        paper.MaxParticles = 90;
        paper.Bursts.Add(new ParticleBurst(0f, 90));
        paper.RenderMode = ParticleRenderMode.Cube;
        paper.CubeProportions = new Vector3(1f, 0.12f, 0.6f);
        paper.Spread = 30f;
        paper.StartLifetime = new FloatRange(2.4f, 3.4f);
        paper.StartSpeed = new FloatRange(7f, 11f);
        paper.Gravity = 0.55f;
        // Together with the gravity this caps the fall: 0.55 * 9.81 / 1.6 is about 3.4 units per
        // second, so strips shoot up fast and drift down slowly.
        paper.Drag = 1.6f;
        paper.StartSize = new FloatRange(0.18f, 0.26f);
        paper.SizeOverLife = new FloatCurve((0f, 1f), (0.85f, 1f), (1f, 0f));
        paper.AngularSpeed = new FloatRange(300f, 900f);
        paper.StartColor = new ColorGradient(
            (0f, new Color(1f, 0.32f, 0.42f)),
            (0.25f, new Color(1f, 0.8f, 0.2f)),
            (0.5f, new Color(0.3f, 0.85f, 0.45f)),
            (0.75f, new Color(0.25f, 0.6f, 1f)),
            (1f, new Color(0.75f, 0.4f, 1f)));
        return effect;
    }

    /// <summary>
    /// Places the object before any system is attached, because world-space particles read its
    /// transform when they spawn and do not follow later moves.
    /// </summary>
    private static GameObject OneShot(Runtime runtime, string name, Vector3 position)
    {
        var effect = new GameObject(runtime, name);
        effect.Transform.Position = position;
        return effect;
    }

    /// <summary>
    /// Give each system of one effect its own part number. Seed 2 gives the explosion's systems 63
    /// to 66, while seed 0 stays 0 and each takes its own from the shared generator.
    /// </summary>
    private static ParticleSystem Add(GameObject effect, int seed, int part, float duration)
    {
        ParticleSystem system = effect.AddComponent<ParticleSystem>();
        // Each part draws its own stream, so a fixed seed still gives the parts different scatter.
        system.Seed = seed == 0 ? 0 : seed * 31 + part;
        system.Duration = duration;
        system.AutoDestroy = true;
        return system;
    }
}

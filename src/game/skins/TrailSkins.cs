/*
 * Adds five trail looks to the table of builders it is handed, keyed by ident. Each look is a
 * method that dresses the root object passed to it, so nothing is made until a stored delegate is
 * invoked. A look first calls Ribbon for a single streak or Ramp for colour bands, and all but the
 * rainbow then call Particles and tune the emitter it returns. Ramp only stores settings: the
 * bands appear when SetEnds is called on the component.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering.Effects;

namespace orvel.game.Skins;

/// <summary>
/// The trails: a ribbon that follows the figure's body, or colour bands laid across the figure's
/// height (<see cref="TrailRamp"/>), some with particles left behind.
/// </summary>
internal static class TrailSkins
{
    /// <summary>
    /// Local to the root, so the emitter keeps its place behind the figure as the root turns.
    /// </summary>
    private static readonly Vector3 WaistBehind = new(0f, 0.55f, 0.2f);

    /// <summary>
    /// The indexer replaces an entry whose ident is already present instead of throwing, so idents
    /// must differ from those of the other skin sets sharing the dictionary.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<GameObject>> builders)
    {
        builders["trail_sparkle"] = Sparkle;
        builders["trail_bubbles"] = Bubbles;
        builders["trail_flames"] = Flames;
        builders["trail_rainbow"] = Rainbow;
        builders["trail_frost"] = Frost;
    }

    /// <summary>A golden streak with twinkles left behind.</summary>
    private static void Sparkle(GameObject root)
    {
        Ribbon(root, new Color(1f, 0.84f, 0.3f), new Color(1f, 0.95f, 0.6f, 0f), 0.38f, 0.5f);
        ParticleSystem twinkles = Particles(root, 16f);
        twinkles.StartLifetime = new FloatRange(0.4f, 0.8f);
        twinkles.StartSpeed = new FloatRange(0.1f, 0.5f);
        twinkles.StartSize = new FloatRange(0.08f, 0.16f);
        // Swells from nothing to full size at 30% of its life, then shrinks away: a twinkle living
        // 0.5 s peaks at 0.15 s.
        twinkles.SizeOverLife = new FloatCurve((0f, 0f), (0.3f, 1f), (1f, 0f));
        twinkles.StartColor = ColorGradient.Between(new Color(1f, 0.9f, 0.4f), Color.White);
        twinkles.Blend = ParticleBlend.Additive;
    }

    /// <summary>A pale blue streak and soap bubbles rising from it.</summary>
    private static void Bubbles(GameObject root)
    {
        Ribbon(root, new Color(0.5f, 0.82f, 1f, 0.85f), new Color(0.8f, 0.95f, 1f, 0f), 0.32f, 0.45f);
        ParticleSystem bubbles = Particles(root, 7f);
        bubbles.StartLifetime = new FloatRange(0.7f, 1.2f);
        bubbles.StartSpeed = new FloatRange(0.2f, 0.5f);
        // Negative gravity lifts the bubbles; the snowflakes of Frost use a positive value and
        // sink.
        bubbles.Gravity = -0.04f;
        bubbles.StartSize = new FloatRange(0.1f, 0.24f);
        bubbles.SizeOverLife = new FloatCurve((0f, 0.4f), (0.8f, 1f), (1f, 1.3f));
        bubbles.StartColor = ColorGradient.Between(new Color(0.7f, 0.9f, 1f), new Color(0.95f, 0.8f, 1f));
        // Only alpha changes between the keys: a slow drop to 85% of life, then a quick fade while
        // the size curve is still growing to 1.3.
        bubbles.ColorOverLife = new ColorGradient((0f, Color.White.WithAlpha(0.8f)), (0.85f, Color.White.WithAlpha(0.6f)), (1f, Color.White.WithAlpha(0f)));
    }

    /// <summary>Bands from yellow at the feet to red at the shoulders, with embers.</summary>
    private static void Flames(GameObject root)
    {
        // Three bands sample the gradient at 0, 0.5 and 1, exactly where the keys stand, so each
        // band shows one of the listed colours.
        Ramp(root, 3, 0.3f, 0.35f, (0f, new Color(1f, 0.9f, 0.3f)), (0.5f, new Color(1f, 0.55f, 0.15f)), (1f, new Color(0.95f, 0.22f, 0.15f)));
        ParticleSystem embers = Particles(root, 12f);
        embers.StartLifetime = new FloatRange(0.3f, 0.6f);
        embers.StartSpeed = new FloatRange(0.4f, 1f);
        embers.Gravity = -0.1f;
        embers.StartSize = new FloatRange(0.06f, 0.12f);
        embers.SizeOverLife = new FloatCurve((0f, 1f), (1f, 0f));
        embers.StartColor = ColorGradient.Between(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.4f, 0.1f));
        embers.Blend = ParticleBlend.Additive;
    }

    /// <summary>Six thin bands in the colours of the rainbow.</summary>
    private static void Rainbow(GameObject root) =>
        Ramp(root, 6, 0.13f, 0.6f,
            (0f, new Color(0.6f, 0.35f, 1f)), (0.2f, new Color(0.3f, 0.55f, 1f)), (0.4f, new Color(0.3f, 0.85f, 0.45f)),
            (0.6f, new Color(1f, 0.9f, 0.25f)), (0.8f, new Color(1f, 0.6f, 0.2f)), (1f, new Color(1f, 0.3f, 0.35f)));

    /// <summary>A wide icy streak with snowflakes.</summary>
    private static void Frost(GameObject root)
    {
        Ribbon(root, new Color(0.7f, 0.95f, 1f, 0.85f), new Color(1f, 1f, 1f, 0f), 0.5f, 0.6f);
        ParticleSystem flakes = Particles(root, 9f);
        flakes.StartLifetime = new FloatRange(0.6f, 1f);
        flakes.StartSpeed = new FloatRange(0.1f, 0.3f);
        flakes.Gravity = 0.05f;
        flakes.StartSize = new FloatRange(0.06f, 0.12f);
        flakes.StartColor = ColorGradient.Solid(Color.White);
        flakes.ColorOverLife = new ColorGradient((0f, Color.White), (1f, Color.White.WithAlpha(0f)));
    }

    private static void Ribbon(GameObject root, Color head, Color tail, float width, float duration)
    {
        TrailRibbon ribbon = root.AddComponent<TrailRibbon>();
        ribbon.StartColor = head;
        ribbon.EndColor = tail;
        ribbon.StartWidth = width;
        ribbon.EndWidth = 0f;
        ribbon.Duration = duration;
    }

    /// <summary>
    /// TrailRamp copies these values into its ribbons inside SetEnds, so they must be set before
    /// that call; later changes don't reach bands already built.
    /// </summary>
    private static void Ramp(GameObject root, int bands, float width, float duration, params (float, Color)[] colors)
    {
        TrailRamp ramp = root.AddComponent<TrailRamp>();
        // Band i takes the colour at i / (bands - 1). Rainbow's six bands land on 0, 0.2, 0.4 and
        // so on, matching its keys; change count and keys together or the colours blend.
        ramp.Bands = bands;
        ramp.Colors = new ColorGradient(colors);
        ramp.StartWidth = width;
        // Bands narrow to 30% instead of to a point: 0.3 becomes 0.09 for Flames.
        ramp.EndWidth = width * 0.3f;
        ramp.Duration = duration;
    }

    /// <summary>Particles left behind in the world from behind the figure's waist.</summary>
    private static ParticleSystem Particles(GameObject root, float rate)
    {
        // A child object carries the emitter, so the offset moves the particles' source without
        // shifting the ribbon on the root.
        var emitter = new GameObject(root.Runtime, "Particles", root.Transform);
        emitter.Transform.LocalPosition = WaistBehind;
        ParticleSystem system = emitter.AddComponent<ParticleSystem>();
        system.Looping = true;
        system.Space = SimulationSpace.World;
        system.RateOverTime = rate;
        // Well above what the looks need: the busiest, Sparkle, has about 16 × 0.8 = 13 alive at
        // once. A higher rate or longer lifetime must stay under this cap.
        system.MaxParticles = 60;
        system.Shape = EmitterShape.Sphere;
        system.ShapeRadius = 0.2f;
        return system;
    }
}

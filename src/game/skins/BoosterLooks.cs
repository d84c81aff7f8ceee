using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Effects;
using orvel.core.Utils;
using orvel.game.Data;

namespace orvel.game.Skins;

/// <summary>
/// The boosters' looks: the pickup of each kind, a glowing pad with the kind's sign turning
/// above it, and the effect a boosted character wears, a bubble for the shield and sparks for
/// the speed-up.
/// </summary>
public static class BoosterLooks
{
    public const string ShieldEffectPath = "Prefabs/Effects/ShieldEffect";
    public const string SpeedupEffectPath = "Prefabs/Effects/SpeedupEffect";

    private static readonly Color ShieldColor = Color.FromBytes(86, 200, 255);
    private static readonly Color SpeedColor = Color.FromBytes(255, 202, 40);

    /// <summary>Every booster record's template at its path, by its kind; and the two character effects.</summary>
    public static void Register(Runtime runtime, IReadOnlyList<BoosterStaticData> boosters)
    {
        foreach (BoosterStaticData booster in boosters)
            runtime.Resources.RegisterTemplate(booster.Path, Pickup(booster.BoosterType));
        runtime.Resources.RegisterTemplate(ShieldEffectPath, ShieldBubble);
        runtime.Resources.RegisterTemplate(SpeedupEffectPath, SpeedSparks);
    }

    private static Action<GameObject> Pickup(BoosterType type) => type == BoosterType.Shield ? ShieldPickup : SpeedPickup;

    private static void ShieldPickup(GameObject root)
    {
        Transform sign = Pad(root, ShieldColor);
        Parts.Shape(sign, "Plate", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.08f, 0.62f), ShieldColor, Parts.Pitch(90f));
        Parts.Shape(sign, "Boss", PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.05f), new Vector3(0.36f, 0.04f, 0.36f), Color.White, Parts.Pitch(90f));
        Parts.Shape(sign, "Point", PrimitiveShape.Cone, new Vector3(0f, -0.36f, 0f), new Vector3(0.44f, 0.22f, 0.08f), ShieldColor, Parts.Roll(180f));
    }

    private static void SpeedPickup(GameObject root)
    {
        Transform sign = Pad(root, SpeedColor);
        // A lightning bolt: three slanted bars in a zig-zag.
        Parts.Shape(sign, "Top", PrimitiveShape.Cube, new Vector3(0.08f, 0.22f, 0f), new Vector3(0.14f, 0.34f, 0.1f), SpeedColor, Parts.Roll(-25f));
        Parts.Shape(sign, "Middle", PrimitiveShape.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.32f, 0.1f, 0.1f), SpeedColor, Parts.Roll(-15f));
        Parts.Shape(sign, "Bottom", PrimitiveShape.Cube, new Vector3(-0.08f, -0.2f, 0f), new Vector3(0.14f, 0.34f, 0.1f), SpeedColor, Parts.Roll(-25f));
    }

    /// <summary>A glowing pad on the ground and, above it, the turning node the sign is built on.</summary>
    private static Transform Pad(GameObject root, Color color)
    {
        Parts.Shape(root.Transform, "Pad", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.03f, 0.9f), color.WithAlpha(0.55f), unlit: true);
        Parts.Shape(root.Transform, "Rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.05f, 0.02f, 1.05f), Color.White.WithAlpha(0.5f), unlit: true);
        Transform sign = Parts.Node(root.Transform, "Sign", new Vector3(0f, 0.85f, 0f));
        sign.GameObject.AddComponent<Rotator>().Rotation = new Vector3(0f, 120f, 0f);
        ParticlePresets.Sparkle(sign.GameObject, color, seed: 17).ShapeRadius = 0.45f;
        return sign;
    }

    /// <summary>A see-through bubble round the whole figure; the effects container sits at the neck.</summary>
    private static void ShieldBubble(GameObject root) =>
        Parts.Shape(root.Transform, "Bubble", PrimitiveShape.Sphere, new Vector3(0f, -0.35f, 0f), new Vector3(1.5f, 1.75f, 1.5f), ShieldColor.WithAlpha(0.28f), unlit: true);

    private static void SpeedSparks(GameObject root)
    {
        var sparks = new GameObject(root.Runtime, "Sparks", root.Transform);
        sparks.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ParticleSystem system = ParticlePresets.Sparkle(sparks, SpeedColor, seed: 23);
        system.RateOverTime = 24f;
        system.ShapeRadius = 0.6f;
    }
}

using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;

namespace orvel.game.Skins;

/// <summary>
/// The bombs, about half a unit across. Each carries the points the hands take hold of, at the
/// sides towards the carrier, and their mirror images for carriers whose spine sits sideways,
/// who hold the bomb turned half round.
/// </summary>
internal static class BombSkins
{
    private static readonly Vector3 LeftHold = new(-0.22f, -0.05f, 0.2f);
    private static readonly Color Fuse = new(0.55f, 0.4f, 0.25f);
    private static readonly Color Spark = new(1f, 0.78f, 0.25f);

    public static void AddTo(Dictionary<string, Action<GameObject>> builders)
    {
        builders["bomb_default"] = Classic;
        builders["bomb_watermelon"] = Watermelon;
        builders["bomb_disco"] = Disco;
        builders["bomb_pumpkin"] = Pumpkin;
        builders["bomb_gift"] = Gift;
    }

    /// <summary>Round, black and glossy, with a metal cap and a lit fuse.</summary>
    private static void Classic(GameObject root)
    {
        Transform body = Body(root);
        Parts.Ball(body, "Shell", Vector3.Zero, new Vector3(0.48f), new Color(0.16f, 0.16f, 0.2f));
        Parts.Shape(body, "Shine", PrimitiveShape.Sphere, new Vector3(-0.09f, 0.1f, -0.17f), new Vector3(0.09f, 0.06f, 0.04f), new Color(0.7f, 0.75f, 0.85f), unlit: true);
        Parts.Shape(body, "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 0.24f, 0f), new Vector3(0.16f, 0.08f, 0.16f), new Color(0.62f, 0.64f, 0.7f));
        FuseAt(body, new Vector3(0f, 0.28f, 0f));
    }

    /// <summary>A striped watermelon with its stalk as the fuse.</summary>
    private static void Watermelon(GameObject root)
    {
        Transform body = Body(root);
        Parts.Ball(body, "Rind", Vector3.Zero, new Vector3(0.5f, 0.46f, 0.5f), new Color(0.36f, 0.75f, 0.3f));
        for (int i = 0; i < 6; i++)
            Parts.Ball(body, "Stripe", Vector3.Zero, new Vector3(0.05f, 0.465f, 0.505f), new Color(0.14f, 0.45f, 0.16f), Parts.Yaw(i * 30f));
        Parts.Ball(body, "Leaf", new Vector3(0.06f, 0.23f, 0f), new Vector3(0.14f, 0.03f, 0.08f), new Color(0.3f, 0.8f, 0.3f), Parts.Roll(-20f));
        FuseAt(body, new Vector3(0f, 0.23f, 0f));
    }

    /// <summary>A mirror ball of small tiles, some glowing in party colours.</summary>
    private static void Disco(GameObject root)
    {
        Transform body = Body(root);
        Parts.Ball(body, "Core", Vector3.Zero, new Vector3(0.46f), new Color(0.55f, 0.58f, 0.68f));
        Color[] glows = [new(1f, 0.4f, 0.8f), new(0.4f, 0.9f, 1f), new(1f, 0.9f, 0.35f)];
        const int Rings = 6;
        const int Tiles = 12;
        for (int ring = 0; ring < Rings; ring++)
        {
            float latitude = (ring + 0.5f) / Rings * MathF.PI - MathF.PI / 2f;
            int count = Math.Max(4, (int)MathF.Round(Tiles * MathF.Cos(latitude)));
            for (int i = 0; i < count; i++)
            {
                float longitude = (i + 0.5f * ring) / count * 2f * MathF.PI;
                var normal = new Vector3(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));
                bool glowing = (ring * 7 + i * 3) % 5 == 0;
                Color color = glowing ? glows[(ring + i) % glows.Length] : ((ring + i) % 2 == 0 ? new Color(0.92f, 0.94f, 1f) : new Color(0.72f, 0.76f, 0.88f));
                Parts.Shape(body, "Tile", PrimitiveShape.Cube, normal * 0.235f, new Vector3(0.085f, 0.085f, 0.02f), color,
                    Transform.LookRotation(normal, Vector3.UnitY), unlit: glowing);
            }
        }
        Parts.Shape(body, "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.12f, 0.06f, 0.12f), new Color(0.62f, 0.64f, 0.7f));
        FuseAt(body, new Vector3(0f, 0.28f, 0f));
    }

    /// <summary>A ribbed pumpkin with a carved grin and its stalk as the fuse.</summary>
    private static void Pumpkin(GameObject root)
    {
        Transform body = Body(root);
        var orange = new Color(1f, 0.55f, 0.12f);
        for (int i = 0; i < 8; i++)
        {
            Quaternion turn = Parts.Yaw(i * 45f);
            Parts.Ball(body, "Lobe", Vector3.Transform(new Vector3(0.1f, 0f, 0f), turn), new Vector3(0.3f, 0.42f, 0.36f), orange, turn);
        }
        var carved = new Color(0.35f, 0.12f, 0.05f);
        foreach (float x in new[] { -0.08f, 0.08f })
            Parts.Shape(body, "EyeHole", PrimitiveShape.Cone, new Vector3(x, 0.05f, -0.235f), new Vector3(0.08f, 0.08f, 0.03f), carved, Parts.Pitch(-12f));
        Parts.Custom(body, "Grin", MeshShapes.Grin, new Vector3(0f, -0.02f, -0.24f), new Vector3(0.18f, 0.16f, 0.08f), carved, Quaternion.Identity);
        Parts.Shape(body, "Stalk", PrimitiveShape.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(0.06f, 0.08f, 0.06f), new Color(0.35f, 0.55f, 0.2f));
        FuseAt(body, new Vector3(0f, 0.25f, 0f));
    }

    /// <summary>A red gift box tied with a yellow ribbon and a bow; the fuse comes out of the bow.</summary>
    private static void Gift(GameObject root)
    {
        Transform body = Body(root);
        var red = new Color(0.95f, 0.28f, 0.4f);
        var ribbon = new Color(1f, 0.85f, 0.25f);
        Parts.Shape(body, "Box", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.4f), red);
        Parts.Shape(body, "RibbonX", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.41f, 0.41f, 0.08f), ribbon);
        Parts.Shape(body, "RibbonZ", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.08f, 0.41f, 0.41f), ribbon);
        foreach (float x in new[] { -1f, 1f })
            Parts.Ball(body, "Loop", new Vector3(x * 0.08f, 0.24f, 0f), new Vector3(0.16f, 0.1f, 0.08f), ribbon, Parts.Roll(x * 30f));
        Parts.Ball(body, "Knot", new Vector3(0f, 0.22f, 0f), new Vector3(0.07f), ribbon);
        FuseAt(body, new Vector3(0f, 0.24f, 0.02f));
    }

    /// <summary>The bomb's visuals hang here; the hold points go beside it.</summary>
    private static Transform Body(GameObject root)
    {
        Transform body = Parts.Node(root.Transform, "Body", Vector3.Zero);
        Parts.Node(root.Transform, "LeftHandTarget", LeftHold);
        Parts.Node(root.Transform, "RightHandTarget", LeftHold * new Vector3(-1f, 1f, 1f));
        Parts.Node(root.Transform, "LeftHandTargetBroken", LeftHold * new Vector3(-1f, 1f, -1f));
        Parts.Node(root.Transform, "RightHandTargetBroken", LeftHold * new Vector3(1f, 1f, -1f));
        return body;
    }

    /// <summary>A bent fuse rising from <paramref name="start"/> with a glowing spark at its end.</summary>
    private static void FuseAt(Transform body, Vector3 start)
    {
        Vector3 bend = start + new Vector3(0.03f, 0.08f, 0f);
        Vector3 end = bend + new Vector3(0.07f, 0.05f, 0f);
        Parts.Limb(body, "Fuse", start, bend, 0.02f, Fuse);
        Parts.Limb(body, "Fuse", bend, end, 0.02f, Fuse);
        Parts.Shape(body, "Spark", PrimitiveShape.Sphere, end, new Vector3(0.08f), Spark, unlit: true);
        Parts.Shape(body, "Glow", PrimitiveShape.Sphere, end, new Vector3(0.13f), Spark.WithAlpha(0.35f), unlit: true);
    }
}

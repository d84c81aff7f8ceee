using System;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using orvel.game.Utils;

namespace orvel.game.Levels;

/// <summary>
/// The two match markers of the level container: the arrow that spins at the centre to pick the
/// first bomb holder, and the ring under the character it points at. Both start hidden.
/// </summary>
public static class LevelMarkers
{
    public const string ArrowName = "Arrow";
    public const string ArrowTargetName = "ArrowTarget";

    private const int RingSegments = 48;

    // The shaft meets the head here, which puts the arrow's middle on the centre it turns about.
    private const float HeadBase = 0.35f;
    private const float HeadMiddle = 0.85f;

    private static readonly Color Fill = ArenaPalette.Rgb(0xFFD23F);
    private static readonly Color Ink = ArenaPalette.Rgb(0x2B2D42);
    private static readonly Quaternion TipForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>
    /// A flat arrow lying on the floor at the centre, pointing along its local +Z, so its yaw is
    /// the angle from +Z toward +X, the way the characters' angles round the centre are measured.
    /// It turns about its middle, the level's centre.
    /// </summary>
    public static GameObject AddArrow(Transform container)
    {
        var arrow = new GameObject(ArrowName, container);
        arrow.Transform.LocalPosition = new Vector3(0f, Arenas.FloorTop + 0.06f, 0f);
        // The ink outline is the same arrow a little larger, just below.
        AddShaft(arrow, "ShaftOutline", Ink, new Vector3(0.68f, 0.05f, 1.78f), -0.015f);
        AddHead(arrow, "HeadOutline", Ink, new Vector3(1.62f, 1.32f, 0.05f), -0.015f);
        AddShaft(arrow, "Shaft", Fill, new Vector3(0.5f, 0.08f, 1.6f), 0f);
        AddHead(arrow, "Head", Fill, new Vector3(1.3f, 1f, 0.08f), 0f);
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>A bright ring round a pale disc, to lie at a character's feet.</summary>
    public static GameObject AddArrowTarget(Transform container)
    {
        var target = new GameObject(ArrowTargetName, container);
        target.Transform.LocalPosition = new Vector3(0f, Arenas.FloorTop, 0f);

        var disc = new GameObject("Disc", target.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        disc.Transform.LocalScale = new Vector3(1.3f, 0.01f, 1.3f);
        MeshRenderer discRenderer = disc.AddComponent<MeshRenderer>();
        discRenderer.Shape = PrimitiveShape.Cylinder;
        discRenderer.Material = new Material(Color.White.WithAlpha(0.35f), Unlit: true);

        var ring = new GameObject("Ring", target.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        MeshRenderer ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = FlatArc.Build(0.58f, 0.78f, 0f, 360f, RingSegments);
        ringRenderer.Material = new Material(Fill, Unlit: true);

        target.SetActive(false);
        return target;
    }

    private static void AddShaft(GameObject arrow, string name, Color color, Vector3 size, float y)
    {
        GameObject shaft = AddPart(arrow, name, PrimitiveShape.Cube, color);
        shaft.Transform.LocalPosition = new Vector3(0f, y, HeadBase - size.Z / 2f);
        shaft.Transform.LocalScale = size;
    }

    /// <summary>A cone laid down with its tip forward and pressed flat: seen from above, a triangle.</summary>
    private static void AddHead(GameObject arrow, string name, Color color, Vector3 size, float y)
    {
        GameObject head = AddPart(arrow, name, PrimitiveShape.Cone, color);
        head.Transform.LocalPosition = new Vector3(0f, y, HeadMiddle);
        head.Transform.LocalRotation = TipForward;
        head.Transform.LocalScale = size;
    }

    private static GameObject AddPart(GameObject arrow, string name, PrimitiveShape shape, Color color)
    {
        var part = new GameObject(name, arrow.Transform);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = new Material(color, Unlit: true);
        return part;
    }
}

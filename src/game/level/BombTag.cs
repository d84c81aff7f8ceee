using System;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using orvel.core.Managers;
using orvel.game.Managers.SampleScene;
using orvel.game.Utils;

namespace orvel.game.Level;

/// <summary>
/// The ring under the bomb holder's feet: its lit arc is the share of the bomb's time left, as
/// <see cref="Segments"/> pieces of which only the first ones are shown, over a dark track.
/// </summary>
/// <remarks>
/// Our renderer has no material parameters to cut an arc with, and rebuilding a mesh every frame
/// would allocate, so the arc is made of fixed pieces and only their active flags change. The
/// pieces run clockwise seen from above, from the holder's front; the last ones to go are red.
/// </remarks>
public sealed class BombTag : Component
{
    public const int SegmentCount = 40;
    public const string TrackName = "Track";
    public const string SegmentPrefix = "Segment";

    private const float InnerRadius = 0.62f;
    private const float OuterRadius = 0.86f;
    private const float Height = 0.05f;
    private const int StepsPerSegment = 3;

    private static readonly Color Track = new(0.1f, 0.08f, 0.16f, 0.45f);
    private static readonly Color Full = Color.FromBytes(255, 222, 70);
    private static readonly Color Half = Color.FromBytes(255, 146, 40);
    private static readonly Color Empty = Color.FromBytes(240, 40, 48);

    private GameObject[] _segments = Array.Empty<GameObject>();
    private int _shown = -1;

    /// <summary>The arc's pieces, in order round the ring.</summary>
    public GameObject[] Segments
    {
        get => _segments;
        set => _segments = value;
    }

    /// <summary>How many pieces are lit.</summary>
    public int ShownSegments => _shown;

    /// <summary>The scene object "BombTag", inactive until the bomb has a holder.</summary>
    public static GameObject Build(Runtime runtime)
    {
        var root = new GameObject(runtime, SampleSceneBombManager.BOMB_TAG);
        var track = new GameObject(runtime, TrackName, root.Transform);
        track.Transform.LocalPosition = new Vector3(0f, Height * 0.5f, 0f);
        MeshRenderer trackRenderer = track.AddComponent<MeshRenderer>();
        trackRenderer.Mesh = FlatArc.Build(InnerRadius - 0.03f, OuterRadius + 0.03f, 0f, 360f, SegmentCount * StepsPerSegment);
        trackRenderer.Material = new Material(Track, Unlit: true);

        Mesh piece = FlatArc.Build(InnerRadius, OuterRadius, 0f, 360f / SegmentCount, StepsPerSegment);
        var segments = new GameObject[SegmentCount];
        for (int i = 0; i < SegmentCount; i++)
        {
            var segment = new GameObject(runtime, SegmentPrefix + i, root.Transform);
            segment.Transform.LocalPosition = new Vector3(0f, Height, 0f);
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -i * MathF.Tau / SegmentCount);
            MeshRenderer renderer = segment.AddComponent<MeshRenderer>();
            renderer.Mesh = piece;
            renderer.Material = new Material(ColorAt(i / (float)(SegmentCount - 1)), Unlit: true);
            segments[i] = segment;
        }
        root.AddComponent<BombTag>().Segments = segments;
        return root;
    }

    /// <summary>Lights the pieces for <paramref name="remainPercent"/> of the time left: all at 1, none at 0, a started piece lit.</summary>
    public void Show(float remainPercent)
    {
        int count = (int)MathF.Ceiling(Math.Clamp(remainPercent, 0f, 1f) * _segments.Length - 1e-4f);
        if (count == _shown)
            return;
        for (int i = 0; i < _segments.Length; i++)
        {
            bool lit = i < count;
            if (_segments[i].ActiveSelf != lit)
                _segments[i].SetActive(lit);
        }
        _shown = count;
    }

    protected override void OnUpdate()
    {
        if (GameManager.instance is { } registry && registry.HasManager<SampleSceneBombManager>())
            Show(registry.GetManager<SampleSceneBombManager>().GetRemainPercent());
    }

    /// <summary>From red at the end that goes last, through orange, to yellow at the end that goes first.</summary>
    private static Color ColorAt(float t) =>
        t < 0.5f ? Color.Lerp(Empty, Half, t * 2f) : Color.Lerp(Half, Full, (t - 0.5f) * 2f);
}

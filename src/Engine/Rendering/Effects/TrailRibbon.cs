using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.Rendering.Effects;

/// <summary>
/// Remembers where its target was over the last <see cref="Duration"/> seconds of game time;
/// the host draws those points as a ribbon facing the camera, wide and coloured at the head and
/// narrowing and fading towards the tail.
/// </summary>
public sealed class TrailRibbon : Component
{
    private Vector3[] _positions = [];
    private float[] _times = [];
    private int _newest = -1;
    private int _count;
    private float _now;

    /// <summary>The followed transform; this object's own when unset.</summary>
    public Transform? Target { get; set; }

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>The head moves without leaving a new point until it is this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.15f;

    /// <summary>Points kept at most; the oldest go first when they run out.</summary>
    public int MaxPoints { get; set; } = 48;

    public float StartWidth { get; set; } = 0.35f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The tail's colour; a clear alpha fades the tail out.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Points on the trail now, the head included.</summary>
    public int PointCount => _count;

    /// <summary>
    /// Newest first: 0 is where the target is. The last point lies exactly <see cref="Duration"/>
    /// seconds back, between the two recorded points around that moment. A target that stopped
    /// moving has its head age too, until the whole trail has run out.
    /// </summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {PointCount} points.");
        int slot = Slot(index);
        float age = _now - _times[slot];
        if (age <= Duration || index == 0)
            return new TrailPoint(_positions[slot], age);
        // The recorded point is older than the window: cut the segment to it at the window's end.
        int younger = Slot(index - 1);
        float youngerAge = _now - _times[younger];
        float t = (Duration - youngerAge) / MathF.Max(age - youngerAge, 1e-6f);
        return new TrailPoint(Vector3.Lerp(_positions[younger], _positions[slot], t), Duration);
    }

    /// <summary>0 at the head, 1 at the tail.</summary>
    public float Fraction(float age) => Duration > 0f ? Math.Clamp(age / Duration, 0f, 1f) : 1f;

    public Color ColorAt(float age) => Color.Lerp(StartColor, EndColor, Fraction(age));

    public float WidthAt(float age) => StartWidth + (EndWidth - StartWidth) * Fraction(age);

    /// <summary>Forgets the trail, as after a teleport.</summary>
    public void Clear()
    {
        _count = 0;
        _newest = -1;
    }

    /// <summary>Takes the target's position at game time <paramref name="now"/>.</summary>
    internal void Record(Vector3 position, float now)
    {
        if (_positions.Length != Math.Max(MaxPoints, 2))
        {
            _positions = new Vector3[Math.Max(MaxPoints, 2)];
            _times = new float[_positions.Length];
            Clear();
        }
        _now = now;
        // A target that stands still ages its points, so the trail runs out behind it.
        if (_newest < 0 || _positions[_newest] != position)
            Place(position, now);
        // Keep one point past the window, so the tail can be cut where the window ends.
        while (_count >= 2 && now - _times[Slot(_count - 2)] > Duration)
            _count--;
        if (_count == 1 && now - _times[_newest] > Duration)
            _count = 0;
    }

    /// <summary>Moves the head while it is near the last point left behind, else leaves a new point.</summary>
    private void Place(Vector3 position, float now)
    {
        if (_count < 2 || Vector3.Distance(_positions[Slot(1)], position) >= MinVertexDistance)
        {
            _newest = (_newest + 1) % _positions.Length;
            _count = Math.Min(_count + 1, _positions.Length);
        }
        _positions[_newest] = position;
        _times[_newest] = now;
    }

    protected override void OnEnable()
    {
        Clear();
        Runtime.Rendering.Trails.Add(this);
    }

    protected override void OnDisable() => Runtime.Rendering.Trails.Remove(this);

    protected override void OnLateUpdate() => Record((Target ?? Transform).Position, Runtime.Time.Time);

    private int Slot(int index) => (_newest - index + _positions.Length) % _positions.Length;
}

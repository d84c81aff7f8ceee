using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Drawing;

namespace Engine.Desktop.Capture;

/// <summary>
/// The last <see cref="Capacity"/> frames taken at a fixed rate, oldest first. Pictures are made
/// as the ring fills and then written over from the oldest, so a full ring allocates nothing.
/// </summary>
/// <remarks>A frame is written in two steps, <see cref="NextSlot"/> and <see cref="Commit"/>, because its pixels may arrive a frame after they were asked for.</remarks>
internal sealed class FrameRing : IReadOnlyList<PixelTexture>
{
    private readonly PixelTexture?[] _slots;
    private readonly double _interval;
    private double _sinceLast;
    private int _oldest;

    public FrameRing(int capacity, int width, int height, int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        _slots = new PixelTexture?[capacity];
        Width = width;
        Height = height;
        _interval = 1.0 / framesPerSecond;
        // The first frame is taken at once.
        _sinceLast = double.PositiveInfinity;
    }

    public int Capacity => _slots.Length;

    public int Width { get; }

    public int Height { get; }

    public int Count { get; private set; }

    public PixelTexture this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return _slots[(_oldest + index) % Capacity]!;
        }
    }

    /// <summary>
    /// Whether a frame is due after <paramref name="deltaSeconds"/> more: one per interval on
    /// average; after a long frame only one, so a stall is not made up with a burst.
    /// </summary>
    public bool Due(float deltaSeconds)
    {
        _sinceLast += deltaSeconds;
        // Sixty frames of 1/60 s must make five whole intervals of 1/12 s, rounding or not.
        if (_sinceLast + 1e-6 < _interval)
            return false;
        _sinceLast -= _interval;
        if (_sinceLast >= _interval)
            _sinceLast = 0;
        return true;
    }

    /// <summary>The picture the next frame goes into: a new one while the ring fills, then the oldest.</summary>
    public PixelTexture NextSlot()
    {
        int index = (_oldest + Count) % Capacity;
        return _slots[index] ??= new PixelTexture(Width, Height);
    }

    /// <summary>Counts in the frame written into <see cref="NextSlot"/>, dropping the oldest when full.</summary>
    public void Commit()
    {
        NextSlot().MarkChanged();
        if (Count < Capacity)
            Count++;
        else
            _oldest = (_oldest + 1) % Capacity;
    }

    public IEnumerator<PixelTexture> GetEnumerator()
    {
        for (int i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

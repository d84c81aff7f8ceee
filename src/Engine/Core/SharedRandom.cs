namespace Engine.Core;

/// <summary>
/// The engine's shared generator (xorshift128). The same seed always yields the same sequence.
/// </summary>
public sealed class SharedRandom
{
    private uint _x, _y, _z, _w;

    public SharedRandom(int seed) => InitState(seed);

    public void InitState(int seed)
    {
        // Spread the seed over the four words the way a Mersenne-twister initialiser does.
        _x = (uint)seed;
        _y = 1812433253u * _x + 1u;
        _z = 1812433253u * _y + 1u;
        _w = 1812433253u * _z + 1u;
    }

    public uint NextUInt()
    {
        uint t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    /// <summary>A double in [0, 1), for code that needs an open upper end.</summary>
    public double NextDouble() => (NextUInt() >> 5) * (1.0 / 134217728.0);
}

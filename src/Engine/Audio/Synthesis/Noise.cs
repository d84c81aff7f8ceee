namespace Engine.Audio.Synthesis;

/// <summary>
/// Seeded white noise (xorshift), the same for the same seed. With a rate, each value is held for
/// 1/rate seconds: the grainy, pitched noise of old sound chips.
/// </summary>
public struct Noise
{
    private uint _state;
    private float _held;
    private float _hold;

    public Noise(int seed)
    {
        _state = (uint)seed * 2654435761u | 1u;
        _held = 0f;
        _hold = 1f;
    }

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / 16777216f) - 1f;
    }

    public float Next(float rate, int sampleRate)
    {
        if (rate <= 0f)
            return Next();
        _hold += rate / sampleRate;
        if (_hold >= 1f)
        {
            _hold -= (int)_hold;
            _held = Next();
        }
        return _held;
    }
}

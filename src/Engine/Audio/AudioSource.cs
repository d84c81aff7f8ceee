using System;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Plays a clip from its object. Positional sound (spatial blend above 0) fades linearly from
/// full volume at the minimum distance to silence at the maximum, and pans along the
/// listener's right axis.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private int _priority = 128;
    private bool _paused;
    private bool _voicePaused;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, MinPitch, MaxPitch);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>0 is the most important, 256 the least; decides who is cut when too many play.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    public bool IgnoreListenerPause { get; set; }

    /// <summary>0 is heard flat, 1 fully positional.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Math.Max(0f, value);
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Math.Max(0f, value);
    }

    /// <summary>Playing and heard: false when stopped, ended, paused, or held by the listener pause.</summary>
    public bool IsPlaying => Voice != 0 && !_paused && !ListenerHolds;

    /// <summary>Would be playing but for the listener pause.</summary>
    public bool IsPausedByListener => Voice != 0 && !_paused && ListenerHolds;

    internal int Voice { get; private set; }

    private bool ListenerHolds => Runtime.Audio.Paused && !IgnoreListenerPause;

    /// <summary>
    /// Starts the clip from its beginning; nothing without a clip or on a disabled source. A source
    /// added while a scene is being built plays before its creation step has run.
    /// </summary>
    public void Play()
    {
        Stop();
        if (Clip == null || IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy)
            return;
        AudioSystem audio = Runtime.Audio;
        if (!audio.TryMakeRoom(this))
            return;
        Start(audio.Backend);
        audio.AddPlaying(this);
    }

    public void Stop()
    {
        _paused = false;
        if (Voice == 0)
            return;
        Runtime.Audio.Backend.Stop(Voice);
        Runtime.Audio.RemovePlaying(this);
        Voice = 0;
    }

    public void Pause() => _paused = Voice != 0;

    public void UnPause() => _paused = false;

    internal void Restart(IAudioBackend backend) => Start(backend);

    internal void Sync(IAudioBackend backend)
    {
        bool held = _paused || ListenerHolds || Runtime.Audio.Suspended;
        if (held != _voicePaused)
        {
            backend.SetPaused(Voice, held);
            _voicePaused = held;
        }
        backend.SetParams(Voice, CurrentParams());
    }

    internal void OnVoiceEnded()
    {
        Voice = 0;
        _paused = false;
    }

    protected override void OnDisable() => Stop();

    private void Start(IAudioBackend backend)
    {
        _voicePaused = false;
        Voice = backend.Play(Clip!, CurrentParams());
        Sync(backend);
    }

    private VoiceParams CurrentParams()
    {
        float gain = 1f;
        float pan = 0f;
        if (_spatialBlend > 0f && Runtime.Audio.Listener is { } listener)
        {
            Transform ears = listener.Transform;
            (float rolloff, float side) = Spatial.Hear(Transform.Position, ears.Position, ears.Right, _minDistance, _maxDistance);
            gain = 1f + (rolloff - 1f) * _spatialBlend;
            pan = side * _spatialBlend;
        }
        return new VoiceParams(Mute ? 0f : _volume * gain, _pitch, pan, Loop);
    }
}

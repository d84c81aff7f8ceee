using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Routines;

namespace orvel.core.Sound;

/// <summary>
/// A sound the manager is playing, or was asked to and refused (then it is not valid and every
/// call does nothing). Calls return the handle, so they chain.
/// </summary>
public sealed class SMSound
{
    public string Name;

    /// <summary>The audio source of the sound's own object; none when refused.</summary>
    public AudioSource? Source;

    public bool IsLoading;

    public Routine? LoadingCoroutine;

    /// <summary>Holds the manager's single loading slot.</summary>
    public bool IsPossessedLoading;

    public float SelfVolume = 1f;

    public bool IsAttachedToTransform;

    public Transform? Attach;

    public bool IsValid;

    private readonly SoundManager _manager;

    internal SMSound(SoundManager manager, string name)
    {
        _manager = manager;
        Name = name;
    }

    private bool Live => IsValid && Source is { IsDestroyed: false };

    public float GetVolume() => SelfVolume;

    /// <summary>This sound's own share of the player's sound volume.</summary>
    public SMSound SetVolume(float volume)
    {
        if (!IsValid)
            return this;
        SelfVolume = volume;
        if (Live)
            Source!.Volume = SelfVolume * _manager.GetSettings().GetSoundVolumeCorrected();
        return this;
    }

    public SMSound SetLooped(bool looped)
    {
        if (Live)
            Source!.Loop = looped;
        return this;
    }

    /// <summary>A sound that is not pausable plays on through the listener pause.</summary>
    public SMSound SetPausable(bool pausable)
    {
        if (Live)
            Source!.IgnoreListenerPause = !pausable;
        return this;
    }

    public SMSound Set3D(bool positional)
    {
        if (Live)
            Source!.SpatialBlend = positional ? 1f : 0f;
        return this;
    }

    public SMSound SetPitch(float pitch)
    {
        if (Live)
            Source!.Pitch = pitch;
        return this;
    }

    public SMSound SetMinDistance(float distance)
    {
        if (Live)
            Source!.MinDistance = distance;
        return this;
    }

    public SMSound SetMaxDistance(float distance)
    {
        if (Live)
            Source!.MaxDistance = distance;
        return this;
    }

    /// <summary>Follows <paramref name="target"/> after every frame's movement; the choice is kept even on a refused sound.</summary>
    public SMSound AttachToObject(Transform? target)
    {
        IsAttachedToTransform = target != null;
        Attach = target;
        if (Live && target != null)
            Source!.Transform.Position = target.Position;
        return this;
    }

    public SMSound SetPosition(Vector3 position)
    {
        if (Live)
            Source!.Transform.Position = position;
        return this;
    }

    public SMSound Stop()
    {
        _manager.Stop(this);
        return this;
    }
}

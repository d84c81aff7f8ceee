namespace orvel.core.Managers.Vibro;

/// <summary>The device's haptic engine, as the platform reports it.</summary>
public interface IHapticsDevice
{
    bool HasHaptics { get; }

    void Play(HapticFeedback feedback);
}

/// <summary>A desktop computer: it has no haptic engine.</summary>
public sealed class NoHapticsDevice : IHapticsDevice
{
    public bool HasHaptics => false;

    public void Play(HapticFeedback feedback) { }
}

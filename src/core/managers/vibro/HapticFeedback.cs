namespace orvel.core.Managers.Vibro;

/// <summary>The feedback kinds of a haptic engine: notifications, impacts, a selection tick.</summary>
public enum HapticFeedback
{
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Selection,
}

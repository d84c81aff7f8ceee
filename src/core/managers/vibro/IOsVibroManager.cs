/*
 * Turns a vibration kind into haptic feedback through a fixed mapping and plays it on the device
 * found in the runtime's services.
 */
namespace orvel.core.Managers.Vibro;

/// <summary>The iOS backend: each vibration kind is one haptic feedback, when the device has a haptic engine.</summary>
public sealed class IOsVibroManager : BaseVibroManager
{
    public override void Vibrate(VibroType type)
    {
        // With no device registered, a NoHapticsDevice stands in; it reports no haptics, so the
        // call ends quietly.
        IHapticsDevice device = Runtime.Services.GetOrCreate<IHapticsDevice>(() => new NoHapticsDevice());
        if (device.HasHaptics)
            device.Play(Feedback(type));
    }

    /// <summary>
    /// Selection and any value outside the enum reach the last arm, so the switch never throws.
    /// </summary>
    public static HapticFeedback Feedback(VibroType type) => type switch
    {
        VibroType.NotificationSuccess => HapticFeedback.Success,
        VibroType.NotificationWarning => HapticFeedback.Warning,
        VibroType.NotificationError => HapticFeedback.Failure,
        VibroType.ImpactLight => HapticFeedback.LightImpact,
        VibroType.ImpactMedium => HapticFeedback.MediumImpact,
        VibroType.ImpactHeavy => HapticFeedback.HeavyImpact,
        _ => HapticFeedback.Selection,
    };
}

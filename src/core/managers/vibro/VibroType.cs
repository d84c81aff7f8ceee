/*
 * Lists the vibration kinds that VibroManager passes on to its backend.
 */
namespace orvel.core.Managers.Vibro;

public enum VibroType
{
    NotificationSuccess = 0,
    NotificationWarning = 1,
    NotificationError = 2,
    ImpactLight = 3,
    ImpactMedium = 4,
    ImpactHeavy = 5,
    Selection = 6,
}

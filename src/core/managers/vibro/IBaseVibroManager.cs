/*
 * Carries out one platform's vibration; VibroManager calls Init from its OnCreate and StopAll when
 * the player switches vibration off.
 */
namespace orvel.core.Managers.Vibro;

/// <summary>A platform's vibration.</summary>
public interface IBaseVibroManager
{
    void Init();

    void StopAll();

    void Vibrate(VibroType type);
}

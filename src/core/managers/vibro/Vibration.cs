using Engine.Objects;

namespace orvel.core.Managers.Vibro;

/// <summary>Vibrates once when its object starts (unless told not to), or whenever <see cref="Vibrate"/> is called.</summary>
public sealed class Vibration : Component
{
    public VibroType VibroType { get; set; }

    public bool VibrateOnStart { get; set; } = true;

    public void Vibrate() => GameManager.instance?.GetManager<VibroManager>().Vibrate(VibroType);

    protected override void OnStart()
    {
        if (VibrateOnStart)
            Vibrate();
    }
}

using Engine.Objects;
using Engine.UI;
using orvel.core.Managers;
using orvel.core.Managers.Vibro;

namespace OrvelCore.Scripts.orvel.core.Utils.Vibro;

/// <summary>Vibrates when the button on its object is clicked or the toggle on it changes.</summary>
public sealed class VibrationButton : Component
{
    public VibroType VibroType { get; set; }

    public void Vibrate() => GameManager.instance?.GetManager<VibroManager>().Vibrate(VibroType);

    protected override void OnStart()
    {
        if (GetComponent<UiButton>() is { } button)
            button.Clicked += Vibrate;
        if (GetComponent<UiToggle>() is { } toggle)
            toggle.ValueChanged += _ => Vibrate();
    }
}

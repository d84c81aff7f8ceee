using Engine.Objects;
using Engine.UI;

namespace orvel.game.Level;

/// <summary>
/// Keeps the joystick out of the way at rest: there only a small faint hint shows where the base
/// was left, and the full base and knob appear under the finger as soon as it presses. Letting go
/// fades them back to the hint.
/// </summary>
/// <remarks>Changes only the alpha of groups it was given, so the joystick's geometry and its behaviour stay as they are; makes nothing per frame.</remarks>
public sealed class JoystickLook : Component
{
    /// <summary>Seconds the full joystick takes to fade back to the hint.</summary>
    public const float FadeOutTime = 0.2f;

    private float _shown;

    public Joystick? Joystick { get; set; }

    /// <summary>The base's and the knob's full looks.</summary>
    public UiGroup? BaseDisc { get; set; }

    public UiGroup? KnobDisc { get; set; }

    /// <summary>The small mark drawn at rest.</summary>
    public UiGroup? Hint { get; set; }

    /// <summary>0 at rest, 1 while held, between while fading.</summary>
    public float Shown => _shown;

    protected override void OnEnable()
    {
        _shown = 0f;
        Apply();
    }

    protected override void OnLateUpdate()
    {
        if (Joystick == null)
            return;
        _shown = Joystick.IsHeld ? 1f : System.MathF.Max(0f, _shown - Runtime.Time.UnscaledDeltaTime / FadeOutTime);
        Apply();
    }

    private void Apply()
    {
        BaseDisc?.Alpha = _shown;
        KnobDisc?.Alpha = _shown;
        Hint?.Alpha = 1f - _shown;
    }
}

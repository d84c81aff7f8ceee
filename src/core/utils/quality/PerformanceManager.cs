using Engine.Objects;

namespace orvel.core.Utils;

/// <summary>Asks for 60 frames per second, adapts the quality level to what the device manages and can show the frame rate.</summary>
public sealed class PerformanceManager : Component
{
    private FPSDisplay? _fpsDisplay;

    /// <summary>Shows the frame-rate display, adding it the first time, or hides it again.</summary>
    public void SwitchFPS()
    {
        if (_fpsDisplay == null)
            _fpsDisplay = GameObject.AddComponent<FPSDisplay>();
        else
            _fpsDisplay.Enabled = !_fpsDisplay.Enabled;
    }

    protected override void OnStart()
    {
        Runtime.Time.TargetFrameRate = 60;
        if (GetComponent<QualityManager>() == null)
            GameObject.AddComponent<QualityManager>();
    }
}

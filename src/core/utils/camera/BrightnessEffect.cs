using Engine.Objects;
using Engine.Rendering;

namespace orvel.core.Utils.CameraEffects;

/// <summary>
/// Changes the brightness, contrast and saturation of the picture of the camera on its object,
/// the sky and the scene but not the overlays, while enabled. Ones leave the picture as it is.
/// </summary>
/// <remarks>Values changed while it runs take effect in the same frame's late step.</remarks>
public sealed class BrightnessEffect : Component
{
    private Camera? _camera;

    public float Brightness { get; set; } = 1f;

    public float Contrast { get; set; } = 1f;

    public float Saturation { get; set; } = 1f;

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera>();
        if (_camera == null)
            Runtime.Log.Warning($"BrightnessEffect on '{Name}' has no camera to change.");
    }

    protected override void OnEnable() => Apply();

    protected override void OnLateUpdate() => Apply();

    protected override void OnDisable()
    {
        if (_camera is { IsDestroyed: false } camera)
            camera.ColorGrading = ColorGrading.None;
    }

    private void Apply()
    {
        if (_camera is { IsDestroyed: false } camera)
            camera.ColorGrading = new ColorGrading(Brightness, Contrast, Saturation);
    }
}

using Engine.Objects;
using Engine.UI;

namespace DefaultNamespace;

/// <summary>
/// When enabled, gives the canvas on its object to the main camera: it is then drawn over that
/// camera's picture only. A camera built together with it is taken on the first frame.
/// </summary>
/// <remarks>Without a main camera the canvas keeps the camera it had.</remarks>
public sealed class CanvasScreenSpaceCameraAutoCamera : Component
{
    protected override void OnEnable() => TakeMainCamera();

    protected override void OnStart() => TakeMainCamera();

    private void TakeMainCamera()
    {
        if (GetComponent<UiCanvas>() is { } canvas && Runtime.Rendering.MainCamera is { } camera)
            canvas.Camera = camera;
    }
}

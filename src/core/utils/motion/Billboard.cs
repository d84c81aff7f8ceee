using Engine.Objects;
using Engine.Rendering;
using orvel.core.Utils.Attributes;

namespace orvel.core.Utils;

/// <summary>Faces the same way as the main camera every late frame, so flat pictures always show their face.</summary>
/// <remarks>
/// Its order puts it after every other component in each step: created after everything
/// created with it, so that a camera built in the same scene is the main camera by then, and
/// turned after the camera brain has placed the camera in its own late step, so it never lags
/// a frame behind, whichever was added first.
/// </remarks>
[ScriptOrder(999999)]
public sealed class Billboard : Component
{
    private Camera? _camera;

    protected override void OnCreate() => _camera = Runtime.Rendering.MainCamera;

    protected override void OnLateUpdate()
    {
        if (_camera is not { IsDestroyed: false } camera)
            return;
        Transform eye = camera.Transform;
        Transform.LookAt(Transform.Position + eye.Forward, eye.Up);
    }
}

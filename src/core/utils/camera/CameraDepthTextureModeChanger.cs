using Engine.Objects;
using Engine.Rendering;

namespace orvel.core.Utils;

/// <summary>When enabled, asks the main camera for the depth textures named by <see cref="DepthTextureMode"/>.</summary>
/// <remarks>
/// It replaces what the camera was asked for and leaves it so when disabled, as effects that
/// read depth are set up once. Without a main camera it does nothing.
/// </remarks>
public sealed class CameraDepthTextureModeChanger : Component
{
    public DepthTextureMode DepthTextureMode { get; set; }

    protected override void OnEnable()
    {
        if (Runtime.Rendering.MainCamera is { } camera)
            camera.DepthTextureMode = DepthTextureMode;
    }
}

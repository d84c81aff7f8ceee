using System;

namespace Engine.Rendering;

/// <summary>Textures a camera may render beside its picture for effects that read the scene's depth.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
    DepthNormals = 2,
    MotionVectors = 4,
}

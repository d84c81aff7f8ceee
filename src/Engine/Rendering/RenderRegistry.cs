using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>What the host draws: the enabled cameras, lights and renderers.</summary>
public sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = new();

    public List<DirectionalLight> Lights { get; } = new();

    public List<MeshRenderer> Renderers { get; } = new();

    /// <summary>The enabled camera with the highest depth; the later one on a tie.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (Camera camera in Cameras)
                if (best == null || camera.Depth >= best.Depth)
                    best = camera;
            return best;
        }
    }

    public DirectionalLight? MainLight => Lights.Count > 0 ? Lights[^1] : null;
}

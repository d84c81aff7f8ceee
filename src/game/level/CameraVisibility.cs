/*
 * Tests a renderer's pivot point against each camera in turn and stops at the first that sees it.
 * Mesh size is ignored, so a large object whose pivot is just off screen counts as out of view.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace orvel.game.Level;

/// <summary>Whether a renderer is in view of an enabled camera: its pivot projects onto the screen.</summary>
internal static class CameraVisibility
{
    public static bool IsVisible(MeshRenderer? renderer)
    {
        if (renderer == null || !renderer.IsActiveAndEnabled)
            return false;
        Runtime runtime = renderer.Runtime;
        Vector2 size = runtime.Screen.Size;
        List<Camera> cameras = runtime.Rendering.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            // The edges count as inside: at a width of 1920, X = 1920 passes.
            if (cameras[i].WorldToScreen(renderer.Transform.Position, size, out Vector2 screen, out _)
                && screen.X >= 0f && screen.X <= size.X && screen.Y >= 0f && screen.Y <= size.Y)
                return true;
        }
        return false;
    }
}

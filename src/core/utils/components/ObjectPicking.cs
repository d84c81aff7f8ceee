using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace orvel.core.Utils;

/// <summary>Which collider the pointer is over, through the main camera; none when the UI has the pointer.</summary>
public static class ObjectPicking
{
    public static bool TryPick(Runtime runtime, Vector2 screenPoint, out RaycastHit hit)
    {
        hit = default;
        Camera? camera = runtime.Rendering.MainCamera;
        if (camera == null || runtime.Input.PointerCaptured)
            return false;
        (Vector3 origin, Vector3 direction) = camera.ScreenPointToRay(screenPoint, runtime.Screen.Size);
        return runtime.Physics.Raycast(origin, direction, out hit, camera.FarClip, LayerMask.Everything, includeTriggers: true);
    }
}

using System;
using System.Numerics;
using Engine.Cameras;
using Engine.Objects;

namespace orvel.game.Scenes;

/// <summary>
/// Fits a camera's framing, made for a screen of <see cref="DesignAspect"/>, to the screen's
/// shape. The follow and aim offsets' sideways x shrinks and grows with the width the
/// camera sees, so the target keeps its share of the way across; and on a screen too narrow to
/// show <see cref="MinWidth"/> across at the aim point the camera backs away along its line of sight.
/// </summary>
/// <remarks>
/// The camera sees a width in proportion to the aspect at a fixed vertical field of view; the
/// sideways angles are small enough for the scaling to hold. Offsets are in the target's axes.
/// </remarks>
public sealed class AspectFraming : Component
{
    private float _appliedAspect = -1f;

    public Vector3 Offset { get; private set; }

    public Vector3 Aim { get; private set; }

    /// <summary>Units across at the aim point that stay in view; 0 leaves the distance alone.</summary>
    public float MinWidth { get; private set; }

    /// <summary>Width over height of the screen the offsets are made for.</summary>
    public const float DesignAspect = 16f / 9f;

    /// <summary>The offsets as made for <see cref="DesignAspect"/>; the camera takes them fitted to the screen at once.</summary>
    public void Set(Vector3 offset, Vector3 aim, float minWidth = 0f)
    {
        Offset = offset;
        Aim = aim;
        MinWidth = minWidth;
        _appliedAspect = -1f;
        Apply();
    }

    /// <summary>The follow and aim offsets for a screen of <paramref name="aspect"/>.</summary>
    public (Vector3 Offset, Vector3 Aim) Fit(float aspect, float fieldOfView)
    {
        float side = aspect / DesignAspect;
        var aim = new Vector3(Aim.X * side, Aim.Y, Aim.Z);
        var offset = new Vector3(Offset.X * side, Offset.Y, Offset.Z);
        Vector3 sight = offset - aim;
        float seen = 2f * sight.Length() * MathF.Tan(fieldOfView * (MathF.PI / 360f)) * aspect;
        if (MinWidth > 0f && seen > 0f && seen < MinWidth)
            offset = aim + sight * (MinWidth / seen);
        return (offset, aim);
    }

    protected override void OnEnable()
    {
        _appliedAspect = -1f;
        Apply();
    }

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        Vector2 screen = Runtime.Screen.Size;
        if (screen.X <= 0f || screen.Y <= 0f || GetComponent<VirtualCamera>() is not { } camera)
            return;
        float aspect = screen.X / screen.Y;
        if (aspect == _appliedAspect)
            return;
        _appliedAspect = aspect;
        (camera.FollowOffset, camera.AimOffset) = Fit(aspect, camera.FieldOfView);
    }
}

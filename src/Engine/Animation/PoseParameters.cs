namespace Engine.Animation;

/// <summary>The parameters an <see cref="Animator"/> reads.</summary>
public static class PoseParameters
{
    /// <summary>Bool: moving along the ground.</summary>
    public const string IsWalking = "IsWalking";

    /// <summary>Bool, true at first: ground under the feet. Off the ground the figure falls.</summary>
    public const string IsGrounded = "IsGrounded";

    /// <summary>Bool: pulling up onto a ledge.</summary>
    public const string IsClimbing = "IsClimbing";

    /// <summary>Bool: the victory dance, ahead of everything else.</summary>
    public const string IsDancing = "IsDancing";

    /// <summary>Trigger: a take-off; the jump pose consumes it.</summary>
    public const string IsJumping = "IsJumping";

    /// <summary>Float, 1 at first: how fast the walk cycle runs relative to its normal cadence.</summary>
    public const string Speed = "Speed";
}

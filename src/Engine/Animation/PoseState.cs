namespace Engine.Animation;

/// <summary>What an <see cref="Animator"/> is showing.</summary>
public enum PoseState
{
    Idle = 0,
    Walk,
    Jump,
    Fall,
    Climb,
    Dance,
}

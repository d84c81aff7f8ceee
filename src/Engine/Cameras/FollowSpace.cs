namespace Engine.Cameras;

/// <summary>The axes in which a virtual camera's follow offset and position damping are given.</summary>
public enum FollowSpace
{
    /// <summary>World axes: the camera keeps its bearing however the target turns.</summary>
    World = 0,
    /// <summary>The target's axes: the camera swings round with the target.</summary>
    Target = 1,
}

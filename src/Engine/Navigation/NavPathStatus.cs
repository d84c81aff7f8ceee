namespace Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The start is not on the mesh; the path has no corners.</summary>
    None,

    /// <summary>The end cannot be reached; the path ends at the reachable point closest to it.</summary>
    Partial,

    Complete,
}

namespace Engine.Rendering;

/// <summary>How finely a round primitive is cut, chosen by how large it shows on screen.</summary>
public enum MeshDetail
{
    Low,
    Medium,
    High,
}

using System.Numerics;

namespace Engine.Rendering;

/// <summary>A blob shadow on its surface: the disc's centre on the surface top, its radius and darkness.</summary>
public readonly record struct BlobShadowProjection(Vector3 Center, float Radius, float Alpha);

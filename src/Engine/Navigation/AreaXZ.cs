namespace Engine.Navigation;

/// <summary>An axis-aligned rectangle on the ground plane.</summary>
internal readonly record struct AreaXZ(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;
}

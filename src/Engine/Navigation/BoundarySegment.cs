namespace Engine.Navigation;

/// <summary>
/// A piece of a polygon's edge with no walkable neighbour: where links may start. Fixed is
/// the edge's coordinate across Side; From and To bound it along the edge.
/// </summary>
internal readonly record struct BoundarySegment(int Polygon, EdgeSide Side, float Fixed, float From, float To)
{
    public bool FacesX => Side is EdgeSide.NegativeX or EdgeSide.PositiveX;

    public float Sign => Side is EdgeSide.PositiveX or EdgeSide.PositiveZ ? 1f : -1f;
}

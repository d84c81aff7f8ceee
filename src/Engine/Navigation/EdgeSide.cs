namespace Engine.Navigation;

/// <summary>Which way an edge of a polygon faces.</summary>
internal enum EdgeSide : byte
{
    NegativeX,
    PositiveX,
    NegativeZ,
    PositiveZ,
}

using System.Numerics;

namespace orvel.game.Levels;

/// <summary>One unit cell of a plan, its rise counted in quarters.</summary>
internal readonly record struct PlannedCell(int X, int Z, int Quarters, CellKind Kind)
{
    public Vector3 Center => new(X + 0.5f, Quarters / 4f, Z + 0.5f);
}

using System.Numerics;

namespace orvel.game.Levels;

/// <summary>One unit cell of a plan; <see cref="Rise"/> is in quarters.</summary>
internal readonly record struct PlannedCell(int X, int Z, int Rise, CellKind Kind)
{
    public float RiseUnits => Rise / 4f;

    public Vector3 Center => new(X + 0.5f, RiseUnits, Z + 0.5f);
}

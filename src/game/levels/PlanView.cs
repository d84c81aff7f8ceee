namespace orvel.game.Levels;

/// <summary>
/// A plan seen turned or mirrored about the centre, so that one part of a symmetric arena is
/// written once: x and z swap first when <see cref="Swap"/> is set, then a negative side mirrors
/// that axis. Ranges keep their ends excluded.
/// </summary>
internal readonly record struct PlanView(ArenaPlan Plan, bool Swap, int SideX, int SideZ)
{
    public void Fill(int x0, int z0, int x1, int z1, float rise = 0f)
    {
        var (a, c, b, d) = Map(x0, z0, x1, z1);
        Plan.Fill(a, c, b, d, rise);
    }

    public void Deck(int x0, int z0, int x1, int z1, float rise, CellKind kind)
    {
        var (a, c, b, d) = Map(x0, z0, x1, z1);
        Plan.Deck(a, c, b, d, rise, kind);
    }

    public void Hole(int x0, int z0, int x1, int z1)
    {
        var (a, c, b, d) = Map(x0, z0, x1, z1);
        Plan.Hole(a, c, b, d);
    }

    private (int X0, int Z0, int X1, int Z1) Map(int x0, int z0, int x1, int z1)
    {
        if (Swap)
            (x0, z0, x1, z1) = (z0, x0, z1, x1);
        if (SideX < 0)
            (x0, x1) = (-x1, -x0);
        if (SideZ < 0)
            (z0, z1) = (-z1, -z0);
        return (x0, z0, x1, z1);
    }
}

using static orvel.game.Levels.ArenaPalette;

namespace orvel.game.Levels;

/// <summary>
/// Rings round a round plaza, each two cells off the last: an inner ring on two-wide bridges,
/// narrowed by holes, and a raised outer ring one cell up on one-wide bridges, a long way round
/// for whoever is chased.
/// </summary>
internal static class RingsArena
{
    private const int Reach = 15;

    public static readonly Arena Arena = new(
        "level_04",
        new ArenaPalette(Rgb(0x9FD8F0), Rgb(0x8F7BE3), Rgb(0x7564D2), Rgb(0x5E4FB8), Rgb(0xFFD166)),
        Lay);

    private static void Lay(ArenaPlan plan)
    {
        ArenaPlan.ForRing(Reach, 0f, 4.6f, (x, z) => plan.Raise(x, z, 0f));
        ArenaPlan.ForRing(Reach, 6.6f, 9.6f, (x, z) => plan.Raise(x, z, 0f));
        ArenaPlan.ForRing(Reach, 11.6f, 14.6f, (x, z) => plan.Raise(x, z, 1f));
        plan.Turns(turn =>
        {
            turn.Deck(-1, 5, 1, 7, 0f, CellKind.Bridge);
            turn.Deck(0, 10, 1, 12, 0f, CellKind.Bridge);
            turn.Hole(4, 4, 6, 6);
        });
        plan.Quarters(quarter => quarter.Hole(3, 12, 5, 14));
    }
}

using static orvel.game.Levels.ArenaPalette;

namespace orvel.game.Levels;

/// <summary>
/// A square plaza in a ring of pads two cells off it, rising from the middle of each side to
/// the corners: level with the plaza, one up, then two up with a lookout. Only the middle pads
/// have a bridge to the plaza; one-wide bridges with a half step at each end join the pads.
/// </summary>
internal static class PadsArena
{
    public static readonly Arena Arena = new(
        "level_07",
        new ArenaPalette(Rgb(0xE8E1D0), Rgb(0x7FC8B9), Rgb(0x4FA3A5), Rgb(0x2F7F8F), Rgb(0xE9A15A)),
        Lay);

    private static void Lay(ArenaPlan plan)
    {
        plan.Fill(-8, -8, 8, 8);
        plan.Quarters(quarter => quarter.Hole(4, 4, 6, 6));
        plan.Turns(turn =>
        {
            // Along the east side, from its middle pad up to the corner.
            turn.Fill(10, -2, 14, 2);
            turn.Deck(8, -1, 10, 1, 0f, CellKind.Bridge);
            turn.Fill(10, 4, 14, 8, 1f);
            turn.Deck(11, 2, 12, 4, 0.5f, CellKind.Bridge);
            turn.Fill(10, 10, 14, 14, 2f);
            turn.Fill(12, 12, 14, 14, 3f);
            turn.Deck(11, 8, 12, 10, 1.5f, CellKind.Bridge);
            // The other way round the corner, mirrored.
            turn.Fill(10, -8, 14, -4, 1f);
            turn.Deck(11, -4, 12, -2, 0.5f, CellKind.Bridge);
            turn.Deck(11, -10, 12, -8, 1.5f, CellKind.Bridge);
        });
    }
}

using static orvel.game.Levels.ArenaPalette;

namespace orvel.game.Levels;

/// <summary>
/// A round island with four smaller ones around it on two-wide bridges; one-wide walkways join
/// the outer islands round the corners, so every island has two ways out.
/// </summary>
internal static class IslandsArena
{
    public static readonly Arena Arena = new(
        "level_03",
        new ArenaPalette(Rgb(0xF1D38A), Rgb(0x86CF6A), Rgb(0x5FAE5B), Rgb(0x4A8F52), Rgb(0xB07A4E)),
        Lay);

    private static void Lay(ArenaPlan plan)
    {
        plan.Fill(-5, -5, 5, 5);
        plan.Turns(turn =>
        {
            turn.Hole(4, 4, 5, 5);
            turn.Fill(8, -3, 14, 3);
            turn.Deck(5, -1, 8, 1, 0f, CellKind.Bridge);
            // The walkway round the corner: from this island along x = 10, then along z = 10 to the next.
            turn.Deck(10, 3, 11, 11, 0f, CellKind.Bridge);
            turn.Deck(3, 10, 10, 11, 0f, CellKind.Bridge);
        });
        // Hills to hide behind on the side islands, a mound in front and a lookout at the back.
        plan.Halves(side => side.Fill(10, -1, 12, 1, 1f));
        plan.Fill(-1, 11, 1, 12, 0.5f);
        plan.Fill(-1, -13, 1, -11, 2f);
        plan.Fill(-1, -11, 1, -10, 1f);
    }
}

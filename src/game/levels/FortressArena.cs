using static orvel.game.Levels.ArenaPalette;

namespace orvel.game.Levels;

/// <summary>
/// The big one, a second storey over a wide floor: a deck three up in each corner, open in the
/// middle and standing on pillars, climbed by stairs from the inside and joined round the
/// outside by one-wide bridges. Pits and mounds break the floor on the way out from the plaza.
/// </summary>
internal static class FortressArena
{
    private const float Storey = 3f;

    public static readonly Arena Arena = new(
        "level_08",
        new ArenaPalette(Rgb(0xCDD1DE), Rgb(0x8ACB9A), Rgb(0xF2C46D), Rgb(0xF08A5D), Rgb(0x9A7B5B)),
        Lay);

    private static void Lay(ArenaPlan plan)
    {
        plan.Fill(-20, -20, 20, 20);
        plan.Quarters(quarter =>
        {
            quarter.Hole(5, 5, 8, 8);
            quarter.Hole(18, 18, 20, 20);
            // The deck is a frame round an open court: four strips.
            quarter.Deck(8, 8, 18, 11, Storey, CellKind.Ground);
            quarter.Deck(8, 15, 18, 18, Storey, CellKind.Ground);
            quarter.Deck(8, 11, 11, 15, Storey, CellKind.Ground);
            quarter.Deck(15, 11, 18, 15, Storey, CellKind.Ground);
            foreach (int x in new[] { 8, 17 })
                foreach (int z in new[] { 8, 17 })
                    quarter.Fill(x, z, x + 1, z + 1, Storey - 1f);
            // Stairs up the deck's inner side, facing the plaza.
            quarter.Fill(6, 11, 7, 13, Storey - 2f);
            quarter.Fill(7, 11, 8, 13, Storey - 1f);
        });
        plan.Turns(turn =>
        {
            turn.Hole(11, -2, 14, 1);
            // A mound to climb past the pit, on the way out to the edge.
            turn.Fill(15, -3, 17, 3, 0.5f);
            turn.Fill(15, -2, 17, 2, 1f);
            // The bridge along the outside, from this deck to the next one round.
            turn.Deck(17, -8, 18, 8, Storey, CellKind.Bridge);
        });
    }
}

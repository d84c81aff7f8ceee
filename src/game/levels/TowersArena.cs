using static orvel.game.Levels.ArenaPalette;

namespace orvel.game.Levels;

/// <summary>
/// Four towers on a square, each climbed its own way: whole steps, half steps, a long ramp of
/// quarter steps and a single step. The tall back pair and the left pair are joined by
/// one-wide bridges three up, high enough to run under; pits break the floor near the edges.
/// </summary>
internal static class TowersArena
{
    public static readonly Arena Arena = new(
        "level_05",
        new ArenaPalette(Rgb(0xB9DC8C), Rgb(0xECB48A), Rgb(0xDB7D63), Rgb(0xBD5553), Rgb(0x8C6A4F)),
        Lay);

    private static void Lay(ArenaPlan plan)
    {
        plan.Fill(-12, -12, 12, 12);
        plan.Hole(-1, 9, 1, 11);
        plan.Hole(9, -1, 11, 1);
        plan.Hole(-12, -1, -10, 1);

        plan.Fill(-10, -10, -6, -6, 3f);
        plan.Fill(-6, -8, -5, -6, 2f);
        plan.Fill(-5, -8, -4, -6, 1f);

        plan.Fill(6, -10, 10, -6, 3f);
        for (int step = 1; step <= 5; step++)
            plan.Fill(8, -7 + step, 10, -6 + step, 3f - 0.5f * step);

        plan.Fill(6, 6, 10, 10, 2f);
        for (int step = 1; step <= 7; step++)
            plan.Fill(6 - step, 6, 7 - step, 8, 2f - 0.25f * step);

        plan.Fill(-10, 6, -6, 10, 2f);
        plan.Fill(-6, 7, -5, 9, 1f);

        plan.Deck(-6, -9, 6, -8, 3f, CellKind.Bridge);
        plan.Deck(-9, -6, -8, 6, 3f, CellKind.Bridge);
    }
}

using static orvel.game.Levels.ArenaPalette;

namespace orvel.game.Levels;

/// <summary>
/// The first climbs: a square with two terraces at the back, one and two cells up with half
/// steps before them, low mounds in front and the front corners cut away.
/// </summary>
internal static class TerracesArena
{
    public static readonly Arena Arena = new(
        "level_02",
        new ArenaPalette(Rgb(0x8ED6C3), Rgb(0xF4E3B5), Rgb(0xF2A96B), Rgb(0xE06D6D), Rgb(0xB88A64)),
        Lay);

    private static void Lay(ArenaPlan plan)
    {
        plan.Fill(-8, -8, 8, 8);
        plan.Halves(side =>
        {
            side.Hole(6, 6, 8, 8);
            side.Fill(3, -8, 8, -3, 0.5f);
            side.Fill(4, -8, 8, -4, 1f);
            side.Fill(6, -8, 8, -6, 2f);
            side.Fill(3, 3, 5, 5, 0.5f);
        });
    }
}

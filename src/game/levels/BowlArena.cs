using static orvel.game.Levels.ArenaPalette;

namespace orvel.game.Levels;

/// <summary>
/// A bowl: the plaza at the bottom, rings of half steps rising to a rim two and a half up, with
/// a tower on the rim at each corner. Holes go right through the tiers.
/// </summary>
internal static class BowlArena
{
    private const int Reach = 13;

    public static readonly Arena Arena = new(
        "level_06",
        new ArenaPalette(Rgb(0xF5E6C8), Rgb(0xF2B880), Rgb(0xE2856E), Rgb(0xB9606F), Rgb(0x8C6A4F)),
        Lay);

    private static void Lay(ArenaPlan plan)
    {
        ArenaPlan.ForRing(Reach, 0f, 5f, (x, z) => plan.Raise(x, z, 0f));
        for (int tier = 1; tier <= 5; tier++)
        {
            float rise = 0.5f * tier;
            ArenaPlan.ForRing(Reach, 3.5f + 1.5f * tier, 5f + 1.5f * tier, (x, z) => plan.Raise(x, z, rise));
        }
        plan.Quarters(quarter =>
        {
            quarter.Fill(7, 7, 9, 9, 3f);
            quarter.Hole(0, 7, 2, 9);
            quarter.Hole(8, 2, 10, 4);
        });
    }
}

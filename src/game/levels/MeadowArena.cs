using static orvel.game.Levels.ArenaPalette;

namespace orvel.game.Levels;

/// <summary>The first arena: a flat square of grass, nothing to learn but running and the edge.</summary>
internal static class MeadowArena
{
    public static readonly Arena Arena = new(
        "level_01",
        new ArenaPalette(Rgb(0x7BC95B), Rgb(0xF0D27A), Rgb(0xE9965A), Rgb(0xD9685F), Rgb(0xC08A55)),
        Lay);

    private static void Lay(ArenaPlan plan) => plan.Fill(-6, -6, 6, 6);
}

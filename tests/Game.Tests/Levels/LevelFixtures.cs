using System;
using Engine;
using Engine.Core;
using orvel.game.Data;
using orvel.game.Levels;

namespace Game.Tests.Levels;

/// <summary>Small layouts put in place of the first level's arena, each showing one thing.</summary>
internal static class LevelFixtures
{
    private static readonly ArenaPalette Plain = new(Color.White, Color.White, Color.White, Color.White, Color.White);

    public static Action<Runtime> AsFirstLevel(GameStaticDataContainer data, Action<ArenaPlan> lay) =>
        runtime => runtime.Resources.RegisterTemplate(data.Levels[0].Path, new Arena("fixture", Plain, lay).Build);

    /// <summary>
    /// A square round the centre and two more far out east and west, one and two up, with wide
    /// gaps between: three separate surfaces, none reachable from another.
    /// </summary>
    public static void ThreeIslands(ArenaPlan plan)
    {
        plan.Fill(-4, -4, 4, 4);
        plan.Fill(10, -2, 14, 2, 1f);
        plan.Fill(-14, -2, -10, 2, 2f);
    }
}

using System.Collections.Generic;
using Engine.Core;
using orvel.game.Data;

namespace orvel.game.Levels;

/// <summary>The arenas of the game, each the template of the level record with its identifier.</summary>
public static class Arenas
{
    /// <summary>The empty child of every arena at the world origin, the level's centre.</summary>
    public const string CenterName = "Center";

    /// <summary>The top of the floor's cells, where the characters stand.</summary>
    public const float FloorTop = 0.5f;

    internal static readonly Arena[] All =
    [
        MeadowArena.Arena,
        TerracesArena.Arena,
        IslandsArena.Arena,
        RingsArena.Arena,
        TowersArena.Arena,
        BowlArena.Arena,
        PadsArena.Arena,
        FortressArena.Arena,
    ];

    /// <summary>Registers the arena of every level as the level's template; a level without one is reported.</summary>
    public static void Register(Runtime runtime, IReadOnlyList<LevelStaticData> levels)
    {
        foreach (LevelStaticData level in levels)
        {
            Arena? arena = Find(level.Ident);
            if (arena == null)
                runtime.Log.Error($"Level {level.Ident} has no arena; the game scene will stand empty.");
            else
                runtime.Resources.RegisterTemplate(level.Path, arena.Build);
        }
    }

    internal static Arena? Find(string ident)
    {
        foreach (Arena arena in All)
            if (arena.Ident == ident)
                return arena;
        return null;
    }
}

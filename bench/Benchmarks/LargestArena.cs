using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using orvel.game.Data;
using orvel.game.Levels;

namespace Benchmarks;

/// <summary>The game's largest arena, built by its level template as the game scene builds it: about 2000 cells.</summary>
internal static class LargestArena
{
    public const string Ident = "level_08";

    /// <summary>The arena's cells, in the runtime's active scene, under <paramref name="parent"/> if one is given.</summary>
    public static List<BoxCollider> Build(Runtime runtime, Transform? parent = null)
    {
        var level = new LevelStaticData { Ident = Ident, Type = "Levels" };
        Arenas.Register(runtime, [level]);
        GameObject arena = runtime.Resources.LoadTemplate(level.Path)!.Instantiate(parent);
        var cells = new List<BoxCollider>();
        arena.GetComponentsInChildren(cells);
        return cells;
    }

    /// <summary>The cells as boxes, built in a runtime of their own.</summary>
    public static List<NavBox> Boxes()
    {
        var runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 1 });
        runtime.SceneManager.Register("Arena", _ => { });
        runtime.Start("Arena");
        var boxes = new List<NavBox>();
        foreach (BoxCollider cell in Build(runtime))
            boxes.Add(NavBox.FromCenter(cell.Transform.Position, Vector3.One));
        return boxes;
    }
}

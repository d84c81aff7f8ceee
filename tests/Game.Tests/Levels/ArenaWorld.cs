/*
 * Starts a headless engine runtime with a fixed seed and one empty scene, then builds single
 * arenas by ident under fresh root objects, whose cell colliders can be collected for checks.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;
using orvel.game.Levels;

namespace Game.Tests.Levels;

/// <summary>A bare headless runtime to build arenas in, without the rest of the game.</summary>
internal sealed class ArenaWorld
{
    public ArenaWorld()
    {
        Runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 1 });
        Runtime.SceneManager.Register("Main", _ => { });
        Runtime.Start("Main");
    }

    public Runtime Runtime { get; }

    public GameObject Build(string ident)
    {
        var root = new GameObject(Runtime, ident);
        // An ident for which Find returns null fails here with an exception instead of giving an
        // empty level.
        Arenas.Find(ident)!.Build(root);
        return root;
    }

    public static List<BoxCollider> Cells(GameObject level)
    {
        var cells = new List<BoxCollider>();
        level.GetComponentsInChildren(cells);
        return cells;
    }
}

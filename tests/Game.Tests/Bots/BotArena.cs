using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Tests.Levels;
using Game.Tests.Support;
using orvel.game.Data;
using orvel.game.Data.Loading;
using orvel.game.Level;
using orvel.game.Level.Bots;
using orvel.game.Levels;
using orvel.game.Managers.SampleScene;

namespace Game.Tests.Bots;

/// <summary>
/// The game scene on the shipped data with a plain floor from -8 to 8 in place of the first
/// arena, where the tests put characters of their own; the player's character is taken away.
/// </summary>
internal static class BotArena
{
    public static GameHarness Floor(Action<ArenaPlan>? more = null)
    {
        GameStaticDataContainer data = GameStaticDataLoader.Load(GameHarness.ContentRoot);
        var game = new GameHarness(data, beforeStart: LevelFixtures.AsFirstLevel(data, plan =>
        {
            plan.Fill(-8, -8, 8, 8);
            more?.Invoke(plan);
        })).InGameScene();
        GameObject.DestroyImmediate(game.Manager<SampleSceneManager>().UserCharacter!.GameObject);
        return game;
    }

    /// <summary>A bot standing at <paramref name="feet"/>, its brain off.</summary>
    public static Character Bot(GameHarness game, Vector3 feet, string name = "Bot")
    {
        Character bot = CharacterTemplates.CreateCharacter(game.Runtime, name, null, isUser: false);
        bot.GetComponent<Rigidbody>()!.Position = feet;
        return bot;
    }

    /// <summary>Switches the bot's brain on as the match does, with a log of its state after every physics step.</summary>
    public static StateLog Think(Character bot)
    {
        bot.Moveable = true;
        BotController brain = bot.GetComponent<BotController>()!;
        brain.Enabled = true;
        StateLog log = bot.GameObject.AddComponent<StateLog>();
        log.Brain = brain;
        return log;
    }

    /// <summary>A unit block of the level's layer over cell (<paramref name="x"/>, <paramref name="z"/>) with its top at <paramref name="top"/>; outside the level, so not in its mesh.</summary>
    public static void Block(GameHarness game, int x, int z, float top)
    {
        var block = new GameObject(game.Runtime, "Block") { Layer = k.Layers.CELL };
        block.Transform.Position = new Vector3(x + 0.5f, top - 0.5f, z + 0.5f);
        block.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    /// <summary>Gives <paramref name="carrier"/> the match's bomb, made for the purpose.</summary>
    public static void GiveBomb(GameHarness game, Character carrier)
    {
        SampleSceneBombManager bomb = game.Manager<SampleSceneBombManager>();
        if (bomb.Bomb == null)
            bomb.StartMatch();
        bomb.AttachTo(carrier, false);
    }
}

/// <summary>The brain's state after each physics step; it steps after the brain, having been added later.</summary>
internal sealed class StateLog : Component
{
    public BotController? Brain { get; set; }

    public List<IState?> States { get; } = new();

    protected override void OnFixedUpdate() => States.Add(Brain?.State);
}

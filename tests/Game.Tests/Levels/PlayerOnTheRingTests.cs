/*
 * Checks the player's character as the scene leaves it before a match starts: its place on the
 * ring, its heading, name and skins, and the inactive bot template beside it. A second test
 * changes the name and skin on the God data and expects the character to follow without a frame
 * being run.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Input;
using Engine.Objects;
using Game.Tests.Cameras;
using Game.Tests.Support;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;
using Xunit;

namespace Game.Tests.Levels;

/// <summary>The player's character between matches: where the scene puts it and what it wears.</summary>
public class PlayerOnTheRingTests
{
    [Fact]
    public void ThePlayerStandsStillOnTheRingFacingTheCentreInThePlayersSkinsBesideAnInactiveBot()
    {
        var game = new GameHarness().InGameScene();
        SampleSceneManager match = game.Manager<SampleSceneManager>();

        Character player = match.UserCharacter!;
        Assert.True(player.GameObject.ActiveInHierarchy);
        Assert.False(player.Moveable);
        Assert.Equal(game.God.Name, player.Name);
        // The bot template is not a participant, so the player is alone in the list.
        Assert.Equal(new[] { player }, match.Characters);
        Vector3 position = player.Transform.Position;
        Assert.InRange(new Vector2(position.X, position.Z).Length(), 2.9f, 3.1f);
        // Height is dropped so that only the heading counts. A dot product above 0.99 allows about
        // 8 degrees of error.
        Vector3 toCentre = Vector3.Normalize(new Vector3(-position.X, 0f, -position.Z));
        Assert.True(Vector3.Dot(player.Transform.Forward, toCentre) > 0.99f, $"faces {player.Transform.Forward}, the centre is {toCentre}");
        Assert.Same(game.God.SkinResourceStaticData, player.SkinResourceStaticData);
        Assert.Same(game.God.PetSkinResourceStaticData, player.PetSkinResourceStaticData);

        GameObject bot = match.BotCharacterTemplate!;
        Assert.False(bot.ActiveSelf);
        Assert.NotNull(bot.GetComponent<Character>());
        Assert.Null(bot.GetComponent<UserController>());
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void ANewNameOrSkinShowsOnTheCharacterAtOnce()
    {
        var game = new GameHarness().InGameScene();
        Character player = game.Manager<SampleSceneManager>().UserCharacter!;

        // No frame runs between these assignments and the checks, so the character has to be
        // updated within the setters' own call.
        game.God.SkinResourceIdent = "skin_b";
        game.God.Name = "Rowan";

        Assert.Equal("skin_b", player.SkinResourceStaticData!.Ident);
        Assert.Equal("Rowan", player.Name);
    }
}

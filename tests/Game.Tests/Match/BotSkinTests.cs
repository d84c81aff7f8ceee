/*
 * Checks which skin each bot wears once a match is released. Both tests build data through
 * WithFourSkins, start a match with the default nine bots and compare skin objects with
 * PlayerSkins[0], the default skin. One leaves the player's skins as the data sets them; the other
 * asks for four drawn skins and gives the player a further skin. BotSkinsCount has to be set
 * before the game is built and released, because skins are read only after that.
 */
using System.Linq;
using Game.Tests.Support;
using orvel.core.Data.Static;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;
using Xunit;

namespace Game.Tests.Match;

/// <summary>What the bots wear: the default skin, or draws from the shop's skins the player has not put on.</summary>
public class BotSkinTests
{
    [Fact]
    public void APlayerWithOnlyTheDefaultSkinMeetsBotsInTheDefaultSkin()
    {
        var game = MatchData.Game(data: WithFourSkins());

        game.StartAndRelease();

        ResourceStaticData first = game.Data.ShopData.PlayerSkins[0];
        Assert.All(game.Match().Bots, b => Assert.Same(first, b.SkinResourceStaticData));
    }

    [Fact]
    public void DrawnSkinsGoToAsManyBotsAsAskedAndNeverTheFirstSkinNorThePlayersOwn()
    {
        GameStaticDataContainer data = WithFourSkins();
        data.GameParams.BotSkinsCount = 4;
        var game = MatchData.Game(data: data);
        game.God.AddResourceAmount("skin_c", 1);
        ResourceStaticData own = game.God.SkinResourceStaticData!;

        game.StartAndRelease();

        var worn = game.Match().Bots.Select(b => b.SkinResourceStaticData).ToList();
        ResourceStaticData first = data.ShopData.PlayerSkins[0];
        // Nine bots join, and BotSkinsCount asks for 4 drawn skins, so 9 - 4 = 5 keep the first
        // one.
        Assert.Equal(5, worn.Count(s => s == first));
        Assert.Equal(4, worn.Count(s => s != first));
        Assert.DoesNotContain(own, worn);
        // Four draws share two candidates, so a skin may repeat. skin_c stays a candidate although
        // the player now has one, because only the skin being worn is ruled out.
        Assert.All(worn.Where(s => s != first), s => Assert.Contains(s!.Ident, new[] { "skin_c", "skin_d" }));
    }

    /// <summary>The shop lists skin_b (the default), skin_a (the player's), skin_c and skin_d.</summary>
    private static GameStaticDataContainer WithFourSkins()
    {
        GameStaticDataContainer data = MatchData.Build();
        foreach (string ident in new[] { "skin_c", "skin_d" })
        {
            var skin = new ResourceStaticData { Ident = ident, Type = "Skin" };
            data.ResourcesStatic.Add(skin);
            data.ShopData.PlayerSkins.Add(skin);
        }
        return data;
    }
}

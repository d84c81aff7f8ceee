using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using Xunit;

namespace Game.Tests;

public class StartUpTests
{
    [Fact]
    public void AFreshStartGoesThroughConsentToTheGameSceneAndStoresThePlayer()
    {
        var game = new GameHarness().InGameScene();

        Assert.Empty(game.Problems);
        Assert.True(game.Preferences.HasKey(UserPrefs.God));
        Assert.True(game.Preferences.HasKey(UserPrefs.Chests));
        Assert.Equal("Player", game.God.Name);
        Assert.Equal(100, game.God.GetResourceAmount("coins"));
    }
}

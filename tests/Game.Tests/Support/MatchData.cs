/*
 * Prepares the designer data and the running game that match tests start from. Game hands Build's
 * data, or the caller's own, to a GameHarness, sets up skin looks and optional autoplay before
 * start-up, and returns once the game scene is loaded. The bots argument only feeds Build, so it
 * has no effect when data is passed.
 */
using orvel.core.Data.Static;
using orvel.game.Data;

namespace Game.Tests.Support;

/// <summary>Designer data for whole matches: a reward per place, the two boosters and short timings.</summary>
internal static class MatchData
{
    public const int FirstPlaceCoins = 100;

    /// <summary>The game in its scene with this data; the test skins borrow the shipped looks.</summary>
    public static GameHarness Game(int bots = 9, GameStaticDataContainer? data = null, int seed = 1, bool autoplay = false) =>
        new GameHarness(data ?? Build(bots), seed: seed, beforeStart: runtime =>
        {
            BorrowLooks(runtime);
            if (autoplay)
                runtime.Services.Set(new orvel.game.AutoplaySettings { Enabled = true });
        }).InGameScene();

    private static void BorrowLooks(Engine.Core.Runtime runtime)
    {
        // Registers a template under each test ident whose callback instantiates the shipped skin
        // below the new root. The idents include skin_c and skin_d, which Build does not define,
        // for tests that add them.
        foreach ((string ident, string shipped) in new[] { ("bomb_a", "bomb_default"), ("skin_a", "skin_default"), ("skin_b", "skin_fox"), ("skin_c", "skin_robot"), ("skin_d", "skin_cat") })
        {
            string from = orvel.game.Skins.SkinTemplates.Folder + shipped;
            runtime.Resources.RegisterTemplate(orvel.game.Skins.SkinTemplates.Folder + ident,
                root => runtime.Resources.LoadTemplate(from)!.Instantiate(root.Transform));
        }
    }

    public static GameStaticDataContainer Build(int bots = 9)
    {
        GameStaticDataContainer data = TestData.Minimal();
        GameParamsStaticData game = data.GameParams;
        game.BotsCount = bots;
        // Runs through bots inclusive because the player takes a place too: 9 bots give ten
        // rewards, from 100 down to 10. With 10 bots the last reward would be 0, and with more it
        // would turn negative.
        for (int place = 0; place <= bots; place++)
        {
            // 100 for the winner, 10 less for each place behind.
            ChestStaticData reward = TestData.Chest("rating_" + place, TestData.Resource("coins", FirstPlaceCoins - 10 * place));
            data.ChestsStatic.Add(reward);
            game.RatingRewards.Add(reward);
        }
        var shield = new BoosterStaticData { Ident = "booster_shield", Type = "Boosters", BoosterType = BoosterType.Shield, Invisible = true };
        var speed = new BoosterStaticData { Ident = "booster_speedup", Type = "Boosters", BoosterType = BoosterType.Speedup, SpeedDelta = 2f };
        game.Boosters.AddRange(new[] { shield, speed });
        // Matched by position with Boosters above: 2 belongs to the shield, 1 to the speed-up.
        game.AttemptsToStartShowBooster.AddRange(new[] { 2, 1 });
        game.MatchBoostersStartShowDelay = 2f;
        game.MatchBoostersBetweenShowDelay = 3f;
        game.MatchBoosterDuration = 4f;
        game.RewardedBoosterDuration = 6f;
        return data;
    }
}

/*
 * Holds the numbers that tune a match, its ads and its boosters, with defaults that stand until
 * something sets them. GameSectionReader.Check ties some of them together: RatingRewards needs at
 * least BotsCount + 1 entries, and AttemptsToStartShowBooster exactly as many as Boosters.
 */
using System.Collections.Generic;
using orvel.core.Data.Static;

namespace orvel.game.Data;

/// <summary>Match tuning.</summary>
public class GameParamsStaticData
{
    public int NameLengthLimit { get; set; } = 20;
    /// <summary>
    /// Check accepts 1 to 18. The player comes on top, so 9 bots make 10 places.
    /// </summary>
    public int BotsCount { get; set; } = 9;

    /// <summary>How many bots wear shop skins: -1 all, 0 none.</summary>
    public int BotSkinsCount { get; set; } = -1;

    public float ArrowRotateTime { get; set; } = 3f;
    public float CountDownDelay { get; set; } = 1f;
    public float CountDownTime { get; set; } = 1f;
    public float BombCollisionCooldown { get; set; } = 2f;
    public float BombDestoryRadius { get; set; } = 2f;
    public float BombTime { get; set; } = 9.99f;
    public int RatingSize { get; set; } = 10;

    /// <summary>The reward chest of each place, by 0-based place.</summary>
    public List<ChestStaticData> RatingRewards { get; set; } = new();

    public int ExtraRatingRewardCount { get; set; } = 2;
    public int MinAttemptsCountToShowAds { get; set; } = 2;
    public int InterstialFirstSessionDelay { get; set; } = 40;
    public int InterstialInMatchAfterStartMatchDelay { get; set; } = 30;
    public float InterstitialInMatchAfterExplosionDelay { get; set; } = 2f;
    public uint InterstitialInMatchPanelTime { get; set; } = 5;
    public int MinAttemptsCountToShowRateUs { get; set; } = 2;
    public int RateUsDelay { get; set; } = 86400;
    public List<BoosterStaticData> Boosters { get; set; } = new();

    /// <summary>Parallel to <see cref="Boosters"/>: attempts before each booster is offered.</summary>
    public List<int> AttemptsToStartShowBooster { get; set; } = new();

    public float MatchBoostersStartShowDelay { get; set; }
    public float MatchBoostersBetweenShowDelay { get; set; }
    /// <summary>
    /// Check wants this and RewardedBoosterDuration above 0 once Boosters has an entry.
    /// </summary>
    public float MatchBoosterDuration { get; set; }
    public float RewardedBoosterDuration { get; set; }

    /// <summary>
    /// Reads the entry at the booster's own position in Boosters. A booster outside that list gives
    /// index -1, and the indexer throws.
    /// </summary>
    public int GetAttemptsToStartShowBooster(BoosterStaticData booster) =>
        AttemptsToStartShowBooster[Boosters.IndexOf(booster)];
}

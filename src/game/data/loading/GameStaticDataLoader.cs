using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using orvel.core.Data.Static;
using orvel.core.Data.Static.Loading;

namespace orvel.game.Data.Loading;

/// <summary>
/// Loads "StaticData" from content/StaticData.json and checks it, so broken designer data
/// stops the start with one message instead of surprising a player mid-game.
/// </summary>
public static class GameStaticDataLoader
{
    public const string FileName = "StaticData.json";

    private const string Booster = "booster";
    private const string Level = "level";
    private const string SkinConfigKind = "skin config";

    private static readonly string[] GameSections =
    {
        "GameParams", "ShopData", "BankData", "Boosters", "Levels", "ExcludedLevelIndexesFromReuse", "SkinConfigs",
    };

    public static GameStaticDataContainer Load(string contentRoot)
    {
        string path = Path.Combine(contentRoot, FileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StaticDataException($"{FileName}: cannot be read from {path}: {e.Message}", e);
        }
        return Parse(text, contentRoot);
    }

    public static GameStaticDataContainer Parse(string json, string contentRoot)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new StaticDataException($"{FileName}: not valid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {e.Message}", e);
        }
        using (document)
        {
            var data = new GameStaticDataContainer();
            var refs = new ReferenceTable();
            DataReader root = DataReader.Root(FileName, document.RootElement);
            FrameworkDataReader.Read(root, data, refs, contentRoot);
            ReadGame(root, data, refs);
            root.Finish();
            refs.Resolve();
            FrameworkDataReader.CheckChestCycles(data, FileName);
            Check(root, data);
            return data;
        }
    }

    private static void ReadGame(DataReader root, GameStaticDataContainer data, ReferenceTable refs)
    {
        foreach (DataReader reader in root.Objects("Boosters"))
        {
            var booster = new BoosterStaticData
            {
                Ident = reader.String("Ident"),
                Type = reader.String("Type", "Boosters"),
            };
            reader.NameRecord(booster.Ident);
            refs.Add(Booster, booster.Ident, booster, reader);
            booster.BoosterType = reader.Enum("BoosterType", BoosterType.Shield);
            booster.CharacterEffect = reader.String("CharacterEffect");
            booster.SpeedDelta = reader.Float("SpeedDelta", 0f);
            booster.Invisible = reader.Bool("Invisible", false);
            reader.Finish();
        }
        foreach (DataReader reader in root.Objects("Levels"))
        {
            var level = new LevelStaticData { Ident = reader.String("Ident"), Type = reader.String("Type", "Levels") };
            reader.NameRecord(level.Ident);
            refs.Add(Level, level.Ident, level, reader);
            if (reader.Object("SkyboxMaterial") is DataReader sky)
            {
                level.SkyboxMaterial.Top = sky.Color("Top", level.SkyboxMaterial.Top);
                level.SkyboxMaterial.Horizon = sky.Color("Horizon", level.SkyboxMaterial.Horizon);
                sky.Finish();
            }
            reader.Finish();
            data.Levels.Add(level);
        }
        data.ExcludedLevelIndexesFromReuse.AddRange(root.Ints("ExcludedLevelIndexesFromReuse"));
        foreach (DataReader reader in root.Objects("SkinConfigs"))
        {
            var config = new SkinConfig { Ident = reader.String("Ident"), Type = reader.String("Type", "SkinConfigs") };
            reader.NameRecord(config.Ident);
            refs.Add(SkinConfigKind, config.Ident, config, reader);
            var skins = new List<ResourceStaticData>();
            refs.ReferAll(DataKinds.Resource, reader.Idents("Skins"), reader, skins);
            refs.Then(() => config.Skins = skins.ToArray());
            config.SoundPitchJump = reader.Float("SoundPitchJump", config.SoundPitchJump);
            config.SoundPitchFall = reader.Float("SoundPitchFall", config.SoundPitchFall);
            if (reader.Has("SoundJumpIndexes"))
                config.SoundJumpIndexes = reader.Ints("SoundJumpIndexes").ToArray();
            if (reader.Has("SoundFallIndexes"))
                config.SoundFallIndexes = reader.Ints("SoundFallIndexes").ToArray();
            reader.Finish();
            data.SkinConfigs.Add(config);
        }
        if (root.Object("GameParams") is DataReader game)
            ReadGameParams(game, data.GameParams, refs);
        if (root.Object("ShopData") is DataReader shop)
            ReadShop(shop, data.ShopData, refs);
        if (root.Object("BankData") is DataReader bank)
            ReadBank(bank, data.BankData, refs);
    }

    private static void ReadGameParams(DataReader reader, GameParamsStaticData p, ReferenceTable refs)
    {
        p.NameLengthLimit = reader.Int("NameLengthLimit", p.NameLengthLimit);
        p.BotsCount = reader.Int("BotsCount", p.BotsCount);
        p.BotSkinsCount = reader.Int("BotSkinsCount", p.BotSkinsCount);
        p.ArrowRotateTime = reader.Float("ArrowRotateTime", p.ArrowRotateTime);
        p.CountDownDelay = reader.Float("CountDownDelay", p.CountDownDelay);
        p.CountDownTime = reader.Float("CountDownTime", p.CountDownTime);
        p.BombCollisionCooldown = reader.Float("BombCollisionCooldown", p.BombCollisionCooldown);
        p.BombDestoryRadius = reader.Float("BombDestoryRadius", p.BombDestoryRadius);
        p.BombTime = reader.Float("BombTime", p.BombTime);
        p.RatingSize = reader.Int("RatingSize", p.RatingSize);
        refs.ReferAll(DataKinds.Chest, reader.Idents("RatingRewards"), reader, p.RatingRewards);
        p.ExtraRatingRewardCount = reader.Int("ExtraRatingRewardCount", p.ExtraRatingRewardCount);
        p.MinAttemptsCountToShowAds = reader.Int("MinAttemptsCountToShowAds", p.MinAttemptsCountToShowAds);
        p.InterstialFirstSessionDelay = reader.Int("InterstialFirstSessionDelay", p.InterstialFirstSessionDelay);
        p.InterstialInMatchAfterStartMatchDelay = reader.Int("InterstialInMatchAfterStartMatchDelay", p.InterstialInMatchAfterStartMatchDelay);
        p.InterstitialInMatchAfterExplosionDelay = reader.Float("InterstitialInMatchAfterExplosionDelay", p.InterstitialInMatchAfterExplosionDelay);
        p.InterstitialInMatchPanelTime = reader.UInt("InterstitialInMatchPanelTime", p.InterstitialInMatchPanelTime);
        p.MinAttemptsCountToShowRateUs = reader.Int("MinAttemptsCountToShowRateUs", p.MinAttemptsCountToShowRateUs);
        p.RateUsDelay = reader.Int("RateUsDelay", p.RateUsDelay);
        refs.ReferAll(Booster, reader.Idents("Boosters"), reader, p.Boosters);
        p.AttemptsToStartShowBooster.AddRange(reader.Ints("AttemptsToStartShowBooster"));
        p.MatchBoostersStartShowDelay = reader.Float("MatchBoostersStartShowDelay", p.MatchBoostersStartShowDelay);
        p.MatchBoostersBetweenShowDelay = reader.Float("MatchBoostersBetweenShowDelay", p.MatchBoostersBetweenShowDelay);
        p.MatchBoosterDuration = reader.Float("MatchBoosterDuration", p.MatchBoosterDuration);
        p.RewardedBoosterDuration = reader.Float("RewardedBoosterDuration", p.RewardedBoosterDuration);
        if (p.BotsCount < 1)
            throw reader.Error("BotsCount", "a match needs at least one bot");
        if (p.NameLengthLimit < 1)
            throw reader.Error("NameLengthLimit", "must be at least 1");
        reader.Finish();
    }

    private static void ReadShop(DataReader reader, ShopData shop, ReferenceTable refs)
    {
        ReferChest(reader, refs, "FreeMoneyChest", c => shop.FreeMoneyChest = c);
        refs.ReferAll(DataKinds.Resource, reader.Idents("PlayerSkins"), reader, shop.PlayerSkins);
        refs.ReferAll(DataKinds.Resource, reader.Idents("PlayerTextSkins"), reader, shop.PlayerTextSkins);
        refs.ReferAll(DataKinds.Resource, reader.Idents("BombSkins"), reader, shop.BombSkins);
        refs.ReferAll(DataKinds.Resource, reader.Idents("PlayerPetSkins"), reader, shop.PlayerPetSkins);
        refs.ReferAll(DataKinds.Resource, reader.Idents("PlayerTrailSkins"), reader, shop.PlayerTrailSkins);
        ReferChest(reader, refs, "PlayerSkinUnlockRandomChest", c => shop.PlayerSkinUnlockRandomChest = c);
        ReferChest(reader, refs, "PlayerTextSkinUnlockRandomChest", c => shop.PlayerTextSkinUnlockRandomChest = c);
        ReferChest(reader, refs, "BombSkinUnlockRandomChest", c => shop.BombSkinUnlockRandomChest = c);
        ReferChest(reader, refs, "PlayerPetSkinUnlockRandomChest", c => shop.PlayerPetSkinUnlockRandomChest = c);
        ReferChest(reader, refs, "PlayerTrailSkinUnlockRandomChest", c => shop.PlayerTrailSkinUnlockRandomChest = c);
        refs.ReferAll(DataKinds.Resource, reader.Idents("RewardedSkins"), reader, shop.RewardedSkins);
        reader.Finish();
    }

    private static void ReadBank(DataReader reader, BankData bank, ReferenceTable refs)
    {
        bank.Ident = reader.String("Ident", "bank");
        bank.Type = reader.String("Type", "Bank");
        ReferChest(reader, refs, "FreeMoneyChest", c => bank.FreeMoneyChest = c);
        ReferChest(reader, refs, "FreeSkipItChest", c => bank.FreeSkipItChest = c);
        ReferChest(reader, refs, "FreeRewardedChest", c => bank.FreeRewardedChest = c);
        refs.ReferAll(DataKinds.Chest, reader.Idents("SkipItChests"), reader, bank.SkipItChests);
        refs.ReferAll(DataKinds.Chest, reader.Idents("MoneyChests"), reader, bank.MoneyChests);
        refs.ReferAll(DataKinds.Chest, reader.Idents("BestValueChests"), reader, bank.BestValueChests);
        reader.Finish();
    }

    private static void ReferChest(DataReader reader, ReferenceTable refs, string field, Action<ChestStaticData> assign)
    {
        if (!reader.Has(field))
            return;
        string ident = reader.String(field);
        if (string.IsNullOrWhiteSpace(ident))
            throw reader.Error(field, "needs a chest identifier");
        refs.Refer(DataKinds.Chest, ident, reader, field, assign);
    }

    /// <summary>The rules that span several records.</summary>
    private static void Check(DataReader root, GameStaticDataContainer data)
    {
        GameParamsStaticData p = data.GameParams;
        if (p.AttemptsToStartShowBooster.Count != p.Boosters.Count)
            throw root.Error("GameParams.AttemptsToStartShowBooster", $"has {p.AttemptsToStartShowBooster.Count} entries but Boosters has {p.Boosters.Count}");
        if (data.SkinConfigs.Count == 0)
            throw root.Error("SkinConfigs", "at least one skin config is needed");
        if (data.Levels.Count == 0)
            throw root.Error("Levels", "at least one level is needed");
        var excluded = new HashSet<int>();
        foreach (int position in data.ExcludedLevelIndexesFromReuse)
        {
            if (position < 1 || position > data.Levels.Count)
                throw root.Error("ExcludedLevelIndexesFromReuse", $"{position} is not a level position (1 to {data.Levels.Count})");
            if (!excluded.Add(position))
                throw root.Error("ExcludedLevelIndexesFromReuse", $"{position} is listed twice");
        }
        if (excluded.Count >= data.Levels.Count)
            throw root.Error("ExcludedLevelIndexesFromReuse", "every level is excluded, so nothing is left to replay");
        if (data.BankData.FreeMoneyChest is { Items.Length: 0 } freeMoney)
            throw root.Error("BankData.FreeMoneyChest", $"\"{freeMoney.Ident}\" has no contents, but its first content is the advertised free coins");
    }
}

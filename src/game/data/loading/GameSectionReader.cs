/*
 * Fills a GameStaticDataContainer from the sections under the loader's document root, giving the
 * larger sections a method each that reads fields through callbacks. Booster, level and skin
 * config records are entered by ident in indexes owned by the reader, while chests and resources
 * come from the loader's indexes. GameStaticDataLoader.Load fixes the order: the loader reads its
 * own sections, then ReadSections runs, then the root is closed, links are resolved and Check
 * runs. Linked lists and chests should therefore not be relied on until Resolve has returned.
 */
using System.Collections.Generic;
using orvel.core.Data.Static;
using orvel.core.Data.Static.Loading;

namespace orvel.game.Data.Loading;

/// <summary>Reads the game's sections of the designer file and checks the rules that span them.</summary>
internal sealed partial class GameSectionReader
{
    private readonly StaticDataLoader _loader;
    private readonly GameStaticDataContainer _container;
    /// <summary>
    /// ReadBoosters fills this index and the "Boosters" list in ReadGameParams is linked against
    /// it, so both must use the same reader instance.
    /// </summary>
    private readonly IdentIndex<BoosterStaticData> _boosters = new("booster");
    private readonly IdentIndex<LevelStaticData> _levels = new("level");
    private readonly IdentIndex<SkinConfig> _skinConfigs = new("skin config");

    /// <summary>
    /// The container must be the same one that Load passes to the loader's ReadSections and
    /// Resolve, and the loader must stay undisposed while this reader works.
    /// </summary>
    public GameSectionReader(StaticDataLoader loader, GameStaticDataContainer container)
    {
        _loader = loader;
        _container = container;
    }

    /// <summary>
    /// Takes the game's sections from the same root the loader has already read from, which is why
    /// Load calls Root.Done only after this returns.
    /// </summary>
    public void ReadSections()
    {
        DataObject root = _loader.Root;
        root.Read("Boosters", ReadBoosters);
        root.Read("GameParams", v => ReadGameParams(v.GetObject(), _container.GameParams));
        root.Read("ShopData", v => ReadShopData(v.GetObject(), _container.ShopData));
        root.Read("BankData", v => ReadBankData(v.GetObject(), _container.BankData));
        root.Read("Levels", ReadLevels);
        // Replaces the container's list instead of filling it, and sets no lower limit on the
        // numbers.
        root.Read("ExcludedLevelIndexesFromReuse", v => _container.ExcludedLevelIndexesFromReuse = ReadInts(v));
        root.Read("SkinConfigs", ReadSkinConfigs);
    }

    /// <summary>
    /// Boosters are not added to the container here, unlike levels and skin configs. They are
    /// reached through the index, from which ReadGameParams links the ones the game uses.
    /// </summary>
    private void ReadBoosters(DataValue section)
    {
        foreach (DataValue element in section.GetArray())
        {
            DataObject record = element.GetObject();
            var booster = new BoosterStaticData { Ident = record.ReadIdent() };
            // The index gets the object before its other fields are read. The callbacks below fill
            // that same instance, so what is linked later is the complete booster.
            _boosters.Add(record, booster.Ident, booster);
            record.Read("Type", v => booster.Type = v.GetString());
            record.Read("BoosterType", v => booster.BoosterType = v.GetEnum<BoosterType>());
            record.Read("CharacterEffect", v => booster.CharacterEffect = v.GetString());
            // No minimum is given, so a negative delta is accepted. BoosterController adds it to
            // the character's speed: a speed of 5 with a delta of -2 gives 3.
            record.Read("SpeedDelta", v => booster.SpeedDelta = v.GetSingle());
            record.Read("Invisible", v => booster.Invisible = v.GetBoolean());
            record.Done();
        }
    }

    /// <remarks>
    /// Counts, delays and waits may be 0 but not negative; the bomb and the name field mean
    /// nothing at 0. Booster durations are checked with the boosters, in <see cref="Check"/>.
    /// </remarks>
    private void ReadGameParams(DataObject section, GameParamsStaticData data)
    {
        section.Read("NameLengthLimit", v => data.NameLengthLimit = v.GetInt32(min: 1));
        section.Read("BotsCount", v => data.BotsCount = v.GetInt32());
        // The lower limit here is -1, not 0, so -1 is a legal value and -2 is not.
        section.Read("BotSkinsCount", v => data.BotSkinsCount = v.GetInt32(min: -1));
        section.Read("ArrowRotateTime", v => data.ArrowRotateTime = v.GetSingle(min: 0f));
        section.Read("CountDownDelay", v => data.CountDownDelay = v.GetSingle(min: 0f));
        section.Read("CountDownTime", v => data.CountDownTime = v.GetSingle(min: 0f));
        section.Read("BombCollisionCooldown", v => data.BombCollisionCooldown = v.GetPositiveSingle());
        section.Read("BombDestoryRadius", v => data.BombDestoryRadius = v.GetPositiveSingle());
        section.Read("BombTime", v => data.BombTime = v.GetPositiveSingle());
        section.Read("RatingSize", v => data.RatingSize = v.GetInt32(min: 1));
        // The reward list already held by data is passed in to be filled, so it must exist before
        // this runs. Its entries are looked up among the loader's chests.
        section.Read("RatingRewards", v => _loader.LinkList(_loader.Chests, v, data.RatingRewards));
        section.Read("ExtraRatingRewardCount", v => data.ExtraRatingRewardCount = v.GetInt32(min: 0));
        section.Read("MinAttemptsCountToShowAds", v => data.MinAttemptsCountToShowAds = v.GetInt32(min: 0));
        section.Read("InterstialFirstSessionDelay", v => data.InterstialFirstSessionDelay = v.GetInt32(min: 0));
        section.Read("InterstialInMatchAfterStartMatchDelay", v => data.InterstialInMatchAfterStartMatchDelay = v.GetInt32(min: 0));
        section.Read("InterstitialInMatchAfterExplosionDelay", v => data.InterstitialInMatchAfterExplosionDelay = v.GetSingle(min: 0f));
        // Read as unsigned, so the type itself rules out negative values and no minimum is passed.
        section.Read("InterstitialInMatchPanelTime", v => data.InterstitialInMatchPanelTime = v.GetUInt32());
        section.Read("MinAttemptsCountToShowRateUs", v => data.MinAttemptsCountToShowRateUs = v.GetInt32(min: 0));
        section.Read("RateUsDelay", v => data.RateUsDelay = v.GetInt32(min: 0));
        section.Read("Boosters", v => _loader.LinkList(_boosters, v, data.Boosters));
        // The limit applies to each element and not to the length: 0, 3 passes, while 2, -1 breaks
        // the rule at its second number.
        section.Read("AttemptsToStartShowBooster", v => data.AttemptsToStartShowBooster = ReadInts(v, min: 0));
        section.Read("MatchBoostersStartShowDelay", v => data.MatchBoostersStartShowDelay = v.GetSingle(min: 0f));
        section.Read("MatchBoostersBetweenShowDelay", v => data.MatchBoostersBetweenShowDelay = v.GetSingle(min: 0f));
        section.Read("MatchBoosterDuration", v => data.MatchBoosterDuration = v.GetSingle(min: 0f));
        section.Read("RewardedBoosterDuration", v => data.RewardedBoosterDuration = v.GetSingle(min: 0f));
        section.Done();
    }

    /// <summary>
    /// Skin lists are linked against resources and the chest fields against chests. A new field
    /// must be given the index that matches its type.
    /// </summary>
    private void ReadShopData(DataObject section, ShopData data)
    {
        IdentIndex<ResourceStaticData> resources = _loader.Resources;
        IdentIndex<ChestStaticData> chests = _loader.Chests;
        // A single link is delivered through a setter callback, because there is no list object to
        // fill in place. The other optional chests work the same way.
        section.Read("FreeMoneyChest", v => _loader.LinkOptional(chests, v, c => data.FreeMoneyChest = c));
        section.Read("PlayerSkins", v => _loader.LinkList(resources, v, data.PlayerSkins));
        section.Read("PlayerTextSkins", v => _loader.LinkList(resources, v, data.PlayerTextSkins));
        section.Read("BombSkins", v => _loader.LinkList(resources, v, data.BombSkins));
        section.Read("PlayerPetSkins", v => _loader.LinkList(resources, v, data.PlayerPetSkins));
        section.Read("PlayerTrailSkins", v => _loader.LinkList(resources, v, data.PlayerTrailSkins));
        section.Read("PlayerSkinUnlockRandomChest", v => _loader.LinkOptional(chests, v, c => data.PlayerSkinUnlockRandomChest = c));
        section.Read("PlayerTextSkinUnlockRandomChest", v => _loader.LinkOptional(chests, v, c => data.PlayerTextSkinUnlockRandomChest = c));
        section.Read("BombSkinUnlockRandomChest", v => _loader.LinkOptional(chests, v, c => data.BombSkinUnlockRandomChest = c));
        section.Read("PlayerPetSkinUnlockRandomChest", v => _loader.LinkOptional(chests, v, c => data.PlayerPetSkinUnlockRandomChest = c));
        section.Read("PlayerTrailSkinUnlockRandomChest", v => _loader.LinkOptional(chests, v, c => data.PlayerTrailSkinUnlockRandomChest = c));
        section.Read("RewardedSkins", v => _loader.LinkList(resources, v, data.RewardedSkins));
        section.Done();
    }

    /// <summary>
    /// The bank has its own FreeMoneyChest, set independently of the shop's field of the same name,
    /// though both are looked up in the same chest index.
    /// </summary>
    private void ReadBankData(DataObject section, BankData data)
    {
        IdentIndex<ChestStaticData> chests = _loader.Chests;
        section.Read("Ident", v => data.Ident = v.GetString());
        section.Read("Type", v => data.Type = v.GetString());
        section.Read("FreeMoneyChest", v => _loader.LinkOptional(chests, v, c => data.FreeMoneyChest = c));
        section.Read("FreeSkipItChest", v => _loader.LinkOptional(chests, v, c => data.FreeSkipItChest = c));
        section.Read("FreeRewardedChest", v => _loader.LinkOptional(chests, v, c => data.FreeRewardedChest = c));
        section.Read("SkipItChests", v => _loader.LinkList(chests, v, data.SkipItChests));
        section.Read("MoneyChests", v => _loader.LinkList(chests, v, data.MoneyChests));
        section.Read("BestValueChests", v => _loader.LinkList(chests, v, data.BestValueChests));
        section.Done();
    }

    private void ReadLevels(DataValue section)
    {
        // Emptied first so that the list ends up with just this section's levels, in the order of
        // the array.
        _container.Levels.Clear();
        foreach (DataValue element in section.GetArray())
        {
            DataObject record = element.GetObject();
            var level = new LevelStaticData { Ident = record.ReadIdent() };
            _levels.Add(record, level.Ident, level);
            record.Read("Type", v => level.Type = v.GetString());
            record.Read("SkyboxMaterial", v =>
            {
                // The sky is a nested object with its own Done call, separate from the level's.
                // The colours go into the SkyboxMaterial the level already has, which is not
                // replaced here.
                DataObject sky = v.GetObject();
                sky.Read("Top", c => level.SkyboxMaterial.Top = c.GetColor());
                sky.Read("Horizon", c => level.SkyboxMaterial.Horizon = c.GetColor());
                sky.Done();
            });
            record.Done();
            _container.Levels.Add(level);
        }
    }

    private void ReadSkinConfigs(DataValue section)
    {
        _container.SkinConfigs.Clear();
        foreach (DataValue element in section.GetArray())
        {
            DataObject record = element.GetObject();
            var config = new SkinConfig { Ident = record.ReadIdent() };
            _skinConfigs.Add(record, config.Ident, config);
            record.Read("Type", v => config.Type = v.GetString());
            record.Read("Skins", v =>
            {
                // Skins is an array but LinkList needs a list to fill, so a temporary list stands
                // between them. The copy is put off with Later, after the link is requested,
                // because copying at once could capture the list before its links are in it. Keep
                // these two calls in this order.
                var skins = new List<ResourceStaticData>();
                _loader.LinkList(_loader.Resources, v, skins);
                _loader.Later(() => config.Skins = skins.ToArray());
            });
            // Sound variants are numbered from 1: "Jump1", "Jump2"...
            record.Read("SoundPitchJump", v => config.SoundPitchJump = v.GetPositiveSingle());
            // Plain numbers need no linking, so the array can be made at once, unlike Skins above.
            // The minimum of 1 rejects an index of 0.
            record.Read("SoundJumpIndexes", v => config.SoundJumpIndexes = ReadInts(v, min: 1).ToArray());
            record.Read("SoundPitchFall", v => config.SoundPitchFall = v.GetPositiveSingle());
            record.Read("SoundFallIndexes", v => config.SoundFallIndexes = ReadInts(v, min: 1).ToArray());
            record.Done();
            _container.SkinConfigs.Add(config);
        }
    }

    /// <summary>
    /// Returns a new list on each call, so the caller may keep it. Order and duplicates are
    /// preserved, an empty array gives an empty list, and leaving out min accepts the whole int
    /// range.
    /// </summary>
    private static List<int> ReadInts(DataValue array, int min = int.MinValue)
    {
        var values = new List<int>();
        foreach (DataValue item in array.GetArray())
            values.Add(item.GetInt32(min));
        return values;
    }
}

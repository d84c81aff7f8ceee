using System.Collections.Generic;
using orvel.core.Data.Static;

namespace orvel.game.Data;

public class GameStaticDataContainer : StaticDataContainer
{
    private readonly Dictionary<ResourceStaticData, SkinConfig> _skinConfigCache = new();

    public GameParamsStaticData GameParams { get; set; } = new();

    public ShopData ShopData { get; set; } = new();

    public BankData BankData { get; set; } = new();

    public List<LevelStaticData> Levels { get; set; } = new();

    /// <summary>1-based positions in <see cref="Levels"/> of levels played only once.</summary>
    public List<int> ExcludedLevelIndexesFromReuse { get; set; } = new();

    public List<SkinConfig> SkinConfigs { get; set; } = new();

    /// <summary>
    /// Levels in order once, then a rotation of the reusable ones: every cycle plays each of them
    /// once, in an order fixed by the cycle number. Leaves the shared generator seeded.
    /// </summary>
    public LevelStaticData GetLevelByIndex(int index)
    {
        int n = Levels.Count;
        if (index < n)
            return Levels[index];
        int overflow = index - n;
        int reusable = n - ExcludedLevelIndexesFromReuse.Count;
        int cycle = (int)System.MathF.Floor(overflow / (float)reusable);

        var candidates = new List<LevelStaticData>(n);
        for (int i = 0; i < n; i++)
            if (!ExcludedLevelIndexesFromReuse.Contains(i + 1))
                candidates.Add(Levels[i]);

        Engine.Core.SharedRandom random = Engine.Core.Runtime.Current!.Random;
        random.InitState(cycle);
        int pick = random.Range(0, candidates.Count);
        for (int step = overflow % reusable; step > 0; step--)
        {
            candidates.RemoveAt(pick);
            pick = random.Range(0, candidates.Count);
        }
        return candidates[pick];
    }

    /// <summary>The first config that lists the skin; the first config of all when none does.</summary>
    public SkinConfig GetSkinConfig(ResourceStaticData skin)
    {
        if (_skinConfigCache.TryGetValue(skin, out SkinConfig? cached))
            return cached;
        foreach (SkinConfig config in SkinConfigs)
        {
            if (System.Array.IndexOf(config.Skins, skin) >= 0)
            {
                _skinConfigCache[skin] = config;
                return config;
            }
        }
        return SkinConfigs[0];
    }
}

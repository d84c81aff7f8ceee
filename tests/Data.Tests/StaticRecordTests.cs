/*
 * Builds small records by hand, without content files, and checks the rules the data classes work
 * out themselves: which config a skin gets, how an amount range is printed, when a weight formula
 * counts as constant, and the order of chest lookups. The skin config tests share the container
 * from WithSkinConfigs and rely on the positions in its list.
 */
using System.Collections.Generic;
using System.Linq;
using orvel.core.Data.Static;
using orvel.game.Data;
using Xunit;

namespace Data.Tests;

/// <summary>Behaviour that lives on the designer records themselves.</summary>
public class StaticRecordTests
{
    [Fact]
    public void SkinConfigIsTheFirstThatListsTheSkin()
    {
        var (data, skins) = WithSkinConfigs();

        // The second skin is listed by config_b and config_c, so index 1 shows that the earlier
        // config in the list wins.
        Assert.Same(data.SkinConfigs[1], data.GetSkinConfig(skins[1]));
        Assert.Same(data.SkinConfigs[0], data.GetSkinConfig(skins[0]));
    }

    [Fact]
    public void SkinInNoConfigGetsTheFirstConfig()
    {
        var (data, _) = WithSkinConfigs();

        Assert.Same(data.SkinConfigs[0], data.GetSkinConfig(new ResourceStaticData { Ident = "skin_none" }));
    }

    [Fact]
    public void FoundConfigIsRemembered()
    {
        var (data, skins) = WithSkinConfigs();
        SkinConfig found = data.GetSkinConfig(skins[1]);

        // A fresh search would now stop at config_new, so getting the old config again shows that
        // the first answer was kept.
        data.SkinConfigs.Insert(0, new SkinConfig { Ident = "config_new", Skins = new[] { skins[1] } });

        Assert.Same(found, data.GetSkinConfig(skins[1]));
        Assert.NotSame(data.SkinConfigs[0], found);
    }

    [Theory]
    [InlineData(5, 5, "5")]
    [InlineData(1, 3, "1-3")]
    [InlineData(0, 0, "0")]
    public void StringAmount(int min, int max, string text)
    {
        Assert.Equal(text, new ChestPartItem { MinAmount = min, MaxAmount = max }.StringAmount);
    }

    /// <summary>
    /// The case " 1" is neither kind although it reads as the number one, so a leading space in the
    /// data changes how an item is treated.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData("0", true, false)]
    [InlineData("1", false, true)]
    [InlineData(" 1", false, false)]
    [InlineData("TRIES-8", false, false)]
    public void ConstantRewardAndConstantWeight(string formula, bool constantReward, bool constantWeight)
    {
        var item = new ChestPartItem { WeightFormula = formula };

        Assert.Equal((constantReward, constantWeight), (item.IsConstantReward, item.IsConstantWeight));
    }

    [Fact]
    public void ChestLookupsKeepListOrder()
    {
        var data = new StaticDataContainer();
        foreach ((string ident, string type) in new[]
        {
            ("bank_coins_small", "Bank"), ("rating_small", "Rating"), ("bank_skip_small", "Bank"), ("bank_coins_big", "Bank"),
        })
            data.ChestsStatic.Add(new ChestStaticData { Ident = ident, Type = type });

        Assert.Equal(new[] { "bank_coins_small", "rating_small", "bank_skip_small" },
            data.GetChestsByIdentPostfix("_small").Select(c => c.Ident));
        Assert.Equal(new[] { "bank_coins_small", "bank_skip_small", "bank_coins_big" },
            data.GetChestsByType("Bank").Select(c => c.Ident));
        // The type is matched with its case, so "bank" finds nothing among the "Bank" chests, and
        // the result is empty rather than null.
        Assert.Empty(data.GetChestsByType("bank"));
    }

    private static (GameStaticDataContainer Data, List<ResourceStaticData> Skins) WithSkinConfigs()
    {
        var skins = new List<ResourceStaticData>
        {
            new() { Ident = "skin_a", Type = "Skin" },
            new() { Ident = "skin_b", Type = "Skin" },
        };
        var data = new GameStaticDataContainer();
        data.SkinConfigs.Add(new SkinConfig { Ident = "config_a", Skins = new[] { skins[0] } });
        data.SkinConfigs.Add(new SkinConfig { Ident = "config_b", Skins = new[] { skins[1] } });
        // Listing both skins once more, in reverse order, puts each in two configs; without it the
        // first-match rule would not be tested.
        data.SkinConfigs.Add(new SkinConfig { Ident = "config_c", Skins = new[] { skins[1], skins[0] } });
        return (data, skins);
    }
}

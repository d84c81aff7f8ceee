using orvel.core.Data.Static;
using orvel.core.Managers;

namespace orvel.core.Utils;

public static class ChestUtils
{
    /// <summary>
    /// The amount and name of the chest's first always-given content, as "100Coins"; empty when it
    /// has none, and only the amount when that content names no resource.
    /// </summary>
    public static string GetFirstItemDescription(ChestStaticData chest)
    {
        if (chest.ConstantReward.Count == 0)
            return "";
        ChestPartItem first = chest.ConstantReward[0];
        ResourceStaticData? resource = GameManager.instance?.GetManager<StaticDataContainer>().GetResourceByIdent(first.Ident);
        return first.StringAmount + resource?.Name;
    }
}

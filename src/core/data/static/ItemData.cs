/*
 * Refers to a resource or chest by type and identifier, with an amount range that shows as "3" for
 * 3 to 3 and as "1-5" for 1 to 5.
 */
using System.Globalization;

namespace orvel.core.Data.Static;

public class ItemData
{
    public ChestPartItemType Type { get; set; }

    public string Ident { get; set; } = "";

    public int MinAmount { get; set; } = 1;

    public int MaxAmount { get; set; } = 1;

    public string StringAmount => MinAmount == MaxAmount
        ? MinAmount.ToString(CultureInfo.InvariantCulture)
        : MinAmount.ToString(CultureInfo.InvariantCulture) + "-" + MaxAmount.ToString(CultureInfo.InvariantCulture);
}

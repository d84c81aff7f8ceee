using System.Globalization;
using orvel.core.Data.Static;
using orvel.core.Managers;

namespace orvel.core.Data.Dynamic;

/// <summary>One owned, priced or granted thing: a kind, an identifier and an amount.</summary>
public class UserItemData
{
    public ChestPartItemType Type;
    public string Ident = "";
    public int Amount;

    public UserItemData()
    {
    }

    public UserItemData(ChestPartItemType type, string ident, int amount)
    {
        Type = type;
        Ident = ident;
        Amount = amount;
    }

    public string StringAmount => Amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The designer record of the item; none for a real-money price.</summary>
    public BaseStaticData? BaseStaticData
    {
        get
        {
            StaticDataContainer? data = GameManager.instance?.GetManager<StaticDataContainer>();
            return Type switch
            {
                ChestPartItemType.Resource => data?.GetResourceByIdent(Ident),
                ChestPartItemType.Chest => data?.GetChestByIdent(Ident),
                _ => null,
            };
        }
    }

    public override string ToString() => $"{Type} {Ident} x{Amount}";
}

namespace orvel.core.Data.Static;

public enum ChestPartItemType
{
    Resource = 0,
    Chest = 1,

    /// <summary>In a price: a real-money product.</summary>
    Social = 2,
}

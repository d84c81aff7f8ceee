/*
 * Tells products that can be bought again and again from those bought once.
 */
namespace Platform.Purchases;

public enum ProductType
{
    Consumable,
    NonConsumable,
}

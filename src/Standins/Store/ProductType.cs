namespace Standins.Store;

/// <summary>Whether a product may be bought again and again, or is owned once bought.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
}

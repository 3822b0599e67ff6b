namespace Standins.Store;

/// <summary>A paid purchase the store hands to the game, until the game answers that it is processed.</summary>
public sealed record StorePurchase(StoreProduct Product, string TransactionId);

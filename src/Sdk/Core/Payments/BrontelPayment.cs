using System.Text.Json.Serialization;

namespace Sdk.Core.Payments;

/// <summary>A paid web purchase waiting for the game to grant its goods.</summary>
public sealed class BrontelPayment
{
    [JsonPropertyName("purchased_product")]
    public BrontelProduct? purchasedProduct;

    [JsonPropertyName("transaction_id")]
    public string? transactionId;
}

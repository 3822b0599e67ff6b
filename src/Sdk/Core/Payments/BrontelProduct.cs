using System.Text.Json.Serialization;

namespace Sdk.Core.Payments;

/// <summary>A product of the web store, priced in US dollars.</summary>
public sealed class BrontelProduct
{
    [JsonPropertyName("product_id")]
    public string? productId;

    [JsonPropertyName("price")]
    public double price;
}

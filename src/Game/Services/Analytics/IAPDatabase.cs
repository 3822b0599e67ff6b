namespace Game.Services.Analytics;

/// <summary>The attribution revenue token of each store product (data asset "data/analytics/iap_database.json").</summary>
public sealed class IAPDatabase
{
    public const string AssetPath = "data/analytics/iap_database.json";

    public List<IAPData> iapDataList = [];

    /// <summary>The token of the first entry with exactly this product id; absent when none has it.</summary>
    public string? GetAdjustID(string id) => iapDataList.Find(d => d.id == id)?.adjustID;

    /// <summary>One store product and the token of its revenue event.</summary>
    [Serializable]
    public sealed class IAPData
    {
        public string id = string.Empty;
        public string adjustID = string.Empty;
    }
}

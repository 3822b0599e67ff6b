using Sdk.Core.Logging;
using Sdk.Core.ServerStorage;

namespace Sdk.Core;

public static partial class Brontel
{
    private const string StorageTag = "STORAGE";

    /// <summary>A collectible was applied to the data object and claimed.</summary>
    public static event Action<CollectibleInfo>? OnCollectibleClaimed;

    /// <summary>Binds the game's data object: it is filled from the local copy, saved and uploaded when it changes.</summary>
    public static void LoadStorage<T>(T model, bool autoClaim)
        where T : class, IBrontelStorage
    {
        BrontelLog.Log(StorageTag, "Loading storage data");
        BrontelStorageManager.GetInstance().LoadStorage(model, autoClaim);
    }

    public static void SaveStorage()
    {
        BrontelLog.Log(StorageTag, "Saving storage data");
        BrontelStorageManager.GetInstance().SaveStorage();
    }

    public static int GetPendingCollectiblesCount() => BrontelStorageManager.GetInstance().PendingCollectiblesCount;

    public static bool HasPendingCollectibles() => GetPendingCollectiblesCount() > 0;

    public static List<CollectibleInfo> GetPendingCollectibles() => BrontelStorageManager.GetInstance().GetPendingCollectibles();

    public static void ClaimNextCollectible() => BrontelStorageManager.GetInstance().ClaimNextCollectible();

    public static void TriggerCollectibleClaimed(CollectibleInfo info) => OnCollectibleClaimed?.Invoke(info);
}

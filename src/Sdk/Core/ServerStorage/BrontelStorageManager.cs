/*
 * Keeps one game model in step with a copy in memory, one in Preferences and one on the server.
 * RequestStorage reads the local copy and starts the downloads; LoadStorage later fills the model
 * from _loadedStorage, once, and starts the periodic SaveStorage. The version decides between
 * copies: it rises by one per changed save, and a download wins only with a higher one.
 * Collectibles wait in a queue in arrival order and leave it in Claim.
 */
using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Routines;
using Engine.Storage;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Notices;
using Sdk.Core.Platform;
using Sdk.Core.Popups;
using Sdk.Core.Remote;

namespace Sdk.Core.ServerStorage;

/// <summary>
/// Server storage and collectibles: fetches the server copy and the waiting collectibles at start, keeps the game's
/// data object saved locally and uploaded when it changes (one upload at a time, later changes coalesced into the
/// newest), and applies collectibles to it by member path.
/// </summary>
public sealed class BrontelStorageManager : ICollectibleHandler
{
    public const string VersionKey = "STORAGE_VERSION";
    public const string LocalKey = "BRONTEL_STORAGE_LOCAL";
    public const string Tag = "BRONTEL-StorageManager";

    /// <summary>Seconds each start request waits when "storage_timeout" is not set.</summary>
    public const int DefaultTimeoutSeconds = 10;

    private static BrontelStorageManager? _instance;

    private readonly StorageOps _storageOps = new();
    private readonly CollectibleOps _collectibleOps = new();
    private readonly Queue<Collectible> _collectiblesQueue = new();
    /// <summary>
    /// Doubles as the "loaded" mark: null until LoadStorage, then the same object for the life of
    /// this instance.
    /// </summary>
    private IBrontelStorage? _modelReference;
    /// <summary>
    /// The newest saved or downloaded copy; SaveStorage compares against its text to detect a
    /// change.
    /// </summary>
    private Storage _loadedStorage = new();
    private bool _autoClaimEnabled;
    private bool _isStorageUploadInFlight;
    /// <summary>
    /// At most one snapshot waits. Older ones can be dropped because each carries the whole model.
    /// </summary>
    private Storage? _pendingUploadSnapshot;

    public Storage LoadedStorage => _loadedStorage;

    public bool IsUploadInFlight => _isStorageUploadInFlight;

    public int PendingCollectiblesCount => _collectiblesQueue.Count;

    /// <summary>Asked by the claim dialog after its answer: another collectible waits (and is shown in its place).</summary>
    public bool HasPendingCollectible => _autoClaimEnabled && _collectiblesQueue.Count > 0;

    public static BrontelStorageManager GetInstance() => _instance ??= new BrontelStorageManager();

    /// <summary>Called by the start sequence: the local copy, then (when remote storage is on) the two start requests.</summary>
    public void RequestStorage()
    {
        // Read before the download starts, because this version goes into the request and is what
        // Restore compares with.
        _loadedStorage = new Storage { version = Preferences.GetInt(VersionKey, 0), storageData = Preferences.GetString(LocalKey) };
        if (BrontelCore.Instance is not { } core)
        {
            return;
        }

        core.Collectibles = this;
        // Comparing with true also stops here when internal_config is null.
        if (core.GetOpenResponse().internal_config?.storage_remote_enabled != true)
        {
            return;
        }

        var timeout = Timeout();
        core.StartCoroutine(_storageOps.StorageDownload(
            _loadedStorage.version,
            timeout,
            response =>
            {
                // Restored before the flag is raised, so whoever sees the flag finds the new copy
                // in place. The error branch raises it too: it means the request ended, not that
                // data came.
                Restore(response);
                core.isStorageRequestDone = true;
            },
            error =>
            {
                BrontelLog.Log(Tag, "Failed to download storage due to: " + error);
                core.isStorageRequestDone = true;
            }));
        core.StartCoroutine(_collectibleOps.GetCollectibles(
            timeout,
            list =>
            {
                EnqueueCollectibles(list);
                core.isCollectiblesRequestDone = true;
            },
            error =>
            {
                BrontelLog.Log(Tag, "Failed to get collectibles due to: " + error);
                core.isCollectiblesRequestDone = true;
            }));
    }

    public void LoadStorage<T>(T model, bool autoClaim)
        where T : class, IBrontelStorage
    {
        // One model per instance: a second call is logged and leaves the first model and its save
        // loop as they are.
        if (_modelReference != null)
        {
            BrontelLog.LogError(Tag, "Storage is already loaded!");
            return;
        }

        _modelReference = model;
        if (!string.IsNullOrEmpty(_loadedStorage.storageData))
        {
            Populate(model, _loadedStorage.storageData);
        }
        else
        {
            BrontelLog.Log(Tag, "No valid storage data available to initialize the model.");
        }

        if (BrontelCore.Instance is { } core)
        {
            core.isStorageLoaded = true;
            // The interval is read once, here; a later remote value does not alter the running
            // loop.
            core.StartCoroutine(SaveEvery(RemoteConfig.GetInstance().GetFloat("storage_save_interval_seconds", 30f)));
        }

        // Must be set before the next call, which shows nothing while it is false.
        _autoClaimEnabled = autoClaim;
        ShowNextCollectiblePopUp();
    }

    public void SaveStorage()
    {
        if (_modelReference == null)
        {
            BrontelLog.LogError(Tag, "Storage not loaded yet!");
            return;
        }

        // The whole model is serialized on each call, and any difference in the text counts as a
        // change.
        var text = SdkJson.Serialize(_modelReference);
        if (text == _loadedStorage.storageData)
        {
            BrontelLog.Log(Tag, "No changes to save!");
            return;
        }

        // A changed model at version 4 is saved as version 5; unchanged text returned above and
        // kept its number.
        _loadedStorage = new Storage { version = _loadedStorage.version + 1, storageData = text };
        // Written locally first, so the change is kept on the device whatever becomes of the
        // upload.
        SaveLocal();
        if (BrontelCore.Instance?.GetOpenResponse().internal_config?.storage_remote_enabled == true)
        {
            ScheduleStorageUpload(new Storage { version = _loadedStorage.version, storageData = text });
        }
    }

    public void ScheduleStorageUpload(Storage snapshot)
    {
        if (_isStorageUploadInFlight)
        {
            // With version 5 in flight, 6 waits; when 7 arrives it replaces 6, and only 7 is sent
            // after 5 ends.
            if (_pendingUploadSnapshot == null || snapshot.version > _pendingUploadSnapshot.version)
            {
                _pendingUploadSnapshot = snapshot;
            }

            return;
        }

        if (BrontelCore.Instance is not { } core)
        {
            return;
        }

        // Raised before the start: were the callback to run during StartCoroutine, raising it
        // afterwards would leave it set for good.
        _isStorageUploadInFlight = true;
        core.StartCoroutine(_storageOps.StorageUpload(snapshot, () =>
        {
            // Flag and slot are cleared before the call below, which would otherwise park the
            // snapshot again instead of sending it.
            _isStorageUploadInFlight = false;
            var pending = _pendingUploadSnapshot;
            _pendingUploadSnapshot = null;
            if (pending != null && pending.version > snapshot.version)
            {
                ScheduleStorageUpload(pending);
            }
        }));
    }

    public void EnqueueCollectibles(IEnumerable<Collectible> list)
    {
        foreach (var collectible in list)
        {
            _collectiblesQueue.Enqueue(collectible);
        }
    }

    /// <summary>
    /// Builds a new list and removes nothing from the queue.
    /// </summary>
    public List<CollectibleInfo> GetPendingCollectibles() => _collectiblesQueue.Select(CollectibleInfo.From).ToList();

    public void ShowNextCollectiblePopUp()
    {
        if (_collectiblesQueue.Count == 0)
        {
            BrontelLog.Log(Tag, "No more collectibles to show.");
            return;
        }

        if (!_autoClaimEnabled)
        {
            BrontelLog.Log(Tag, "AutoClaim disabled. Collectibles queued for manual claim.");
            return;
        }

        // Peek, not Dequeue: the collectible stays first until Claim, so one left unanswered is
        // not lost from the queue.
        var next = _collectiblesQueue.Peek();
        if (Brontel.UseNewPopupSystem(PopupType.Collectibles))
        {
            BrontelPopupManager.Instance.ShowPopup<CollectiblesPopup>(CollectiblesPopup.TemplatePath)?.Initialize(next.message, next.button_name);
        }
        else
        {
            BrontelAndroid.ShowCollectibleDialog(next.message, next.button_name);
        }
    }

    /// <summary>The claim dialog was confirmed: the first collectible is applied and reported.</summary>
    public void ReceiveCollectibleResponse(string message)
    {
        if (_collectiblesQueue.Count == 0)
        {
            BrontelLog.LogError(Tag, "No collectible in queue but ReceiveCollectibleResponse was called.");
            return;
        }

        // Claim also asks for the next dialog, so that happens before the event and the game's
        // callback go out.
        var claimed = Claim();
        // The dialog's message goes only into the event; it does not choose which collectible is
        // claimed.
        Brontel.Event("collectible_claimed", -1, Params.New().CustomString(message), string.Empty);
        Brontel.TriggerCollectibleClaimed(claimed);
    }

    /// <summary>The game claims the first waiting collectible itself (auto-claim off).</summary>
    public void ClaimNextCollectible()
    {
        if (_collectiblesQueue.Count == 0)
        {
            BrontelLog.LogError(Tag, "No collectibles available to claim.");
            return;
        }

        Brontel.TriggerCollectibleClaimed(Claim());
    }

    internal static void Reset() => _instance = null;

    private static float Timeout() => RemoteConfig.GetInstance().GetInt("storage_timeout", DefaultTimeoutSeconds);

    /// <summary>Copies the stored members onto the object: each key present replaces that member, collections and child objects whole.</summary>
    private static void Populate(object model, string json)
    {
        try
        {
            // Read into a separate object first, so text that does not fit throws before the model
            // is touched.
            var fresh = JsonSerializer.Deserialize(json, model.GetType(), SdkJson.Options);
            // The node tree tells which keys are present; the fresh object cannot, since its
            // absent members hold defaults. JSON that is not an object changes nothing.
            if (fresh == null || JsonNode.Parse(json) is not JsonObject present)
            {
                return;
            }

            foreach (var field in model.GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            {
                // With coins 5 and gems 2 in the model, {"coins":9} sets coins to 9 and leaves
                // gems at 2. Readonly fields are skipped.
                if (present.ContainsKey(field.Name) && !field.IsInitOnly)
                {
                    field.SetValue(model, field.GetValue(fresh));
                }
            }

            foreach (var property in model.GetType().GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            {
                // Needs a public setter; indexers are left out because they cannot be read without
                // arguments.
                if (present.ContainsKey(property.Name) && property is { CanRead: true, SetMethod.IsPublic: true } && property.GetIndexParameters().Length == 0)
                {
                    property.SetValue(model, property.GetValue(fresh));
                }
            }
        }
        catch (JsonException e)
        {
            BrontelLog.LogError(Tag, "The stored data does not fit the model and is not applied: " + e.Message);
        }
    }

    private void Restore(StorageDownloadResponse response)
    {
        // Against local version 5, a response of 7 replaces the copy, while 5 or 4 only logs. The
        // model itself is not touched here.
        if (response.version > _loadedStorage.version)
        {
            Brontel.Event("storage_restored", -1, Params.New().CustomString(SdkJson.Serialize(response)), string.Empty);
            // A null body becomes empty text, which LoadStorage treats as no data.
            _loadedStorage = new Storage { version = response.version, storageData = response.storage_data ?? string.Empty };
            SaveLocal();
        }
        else if (response.version == _loadedStorage.version)
        {
            BrontelLog.Log(Tag, "Storage in sync.");
        }
        else
        {
            BrontelLog.Log(Tag, "Storage is out of sync.");
        }
    }

    private void SaveLocal()
    {
        // Version and text are written as a pair, since RequestStorage reads them back as one
        // copy.
        Preferences.SetInt(VersionKey, _loadedStorage.version);
        Preferences.SetString(LocalKey, _loadedStorage.storageData);
        Preferences.Save();
    }

    private CollectibleInfo Claim()
    {
        // Dequeue throws on an empty queue, so callers check the count first.
        var collectible = _collectiblesQueue.Dequeue();
        if (_modelReference != null)
        {
            // Changes the model in memory only; the next SaveStorage finds the new text and stores
            // it. A null payload counts as empty.
            CollectiblePayload.Apply(_modelReference, collectible.payload ?? []);
        }
        else
        {
            BrontelLog.LogWarning(Tag, "No data object is loaded; the collectible is claimed without changes.");
        }

        BrontelCore.Instance?.StartCoroutine(_collectibleOps.NotifyClaimed(collectible.id));
        ShowNextCollectiblePopUp();
        return CollectibleInfo.From(collectible);
    }

    private IEnumerator SaveEvery(float seconds)
    {
        // A zero or negative remote value falls back to 30 seconds, so the loop always waits
        // between saves.
        var interval = seconds > 0 ? seconds : 30f;
        while (true)
        {
            // Waiting comes first, so the first save happens one interval after loading.
            yield return new WaitForSeconds(interval);
            SaveStorage();
        }
    }
}

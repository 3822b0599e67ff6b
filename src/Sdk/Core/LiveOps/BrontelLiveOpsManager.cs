/*
 * Connects backend offers with the shared `OfferAssetManager`, which holds the URLs, prices,
 * purchase options and current offer. RetrieveOfferAssetUrls posts a request and passes the answer
 * to TakeAssets, which starts downloads for images not yet on disk, stores the options and removes
 * stale files, while WaitForDownloads reports when the images are done. OfferGenerateRequest runs
 * separately and stores the offer to show before it attaches the screen. Both ready flags only
 * ever go from false to true, and each step that sets one passes the pair to
 * Brontel.TriggerLiveOpsReady.
 */
using System.Collections;
using Engine.Routines;
using Sdk.Core.Adapters;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Core.Remote;

namespace Sdk.Core.LiveOps;

/// <summary>
/// The live-operations adapter: caches the offer images the backend lists, keeps the purchase options and the
/// store prices the native side reports, asks the backend for an offer, and says when offers are ready.
/// </summary>
public sealed class BrontelLiveOpsManager : ILiveOpsBrontelAdapter
{
    private const string Tag = "LIVEOPS-BRONTEL";
    private const string UiTag = "OFFERUI";

    /// <summary>
    /// Filled by TakeAssets and emptied by WaitForDownloads once the waiting is over.
    /// </summary>
    private readonly List<Coroutine> _activeDownloads = [];

    public bool isOfferAssetsReady { get; private set; }

    /// <summary>
    /// Set by whichever comes first, the backend's purchase options or the native price list.
    /// </summary>
    public bool isOfferProductsReady { get; private set; }

    /// <summary>
    /// Empties the folder but keeps the folder itself. The URLs already listed in
    /// `OfferAssetManager` are not touched.
    /// </summary>
    public static void DeleteAllAssets()
    {
        var folder = Utils.GetSubdirectoryPath(OfferAssetManager.AssetFolder);
        if (!Directory.Exists(folder))
        {
            BrontelLog.Log(UiTag, "Subdirectory not found.");
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder))
        {
            File.Delete(file);
        }

        foreach (var sub in Directory.EnumerateDirectories(folder))
        {
            Directory.Delete(sub, recursive: true);
        }

        BrontelLog.Log(UiTag, "All assets deleted.");
    }

    /// <summary>Attaches the offer screen to the core's object once.</summary>
    public static void AddOfferUIManager()
    {
        if (BrontelCore.Instance is not { } core)
        {
            BrontelLog.Log(UiTag, "Could not add OfferUIManager.");
            return;
        }

        // Repeated offers call this method again, and without the test each would add another
        // screen component.
        if (core.GameObject.GetComponent<OfferUIManager>() != null)
        {
            return;
        }

        core.GameObject.AddComponent<OfferUIManager>();
        BrontelLog.Log(UiTag, "OfferUIManager added.");
    }

    public void RetrieveOfferAssetUrls()
    {
        BrontelLog.Log(Tag, "RetrieveOfferAssetUrls is Called");
        // The flag defaults to false, so no request is made unless the remote config turns the
        // tool on.
        if (!RemoteConfig.GetInstance().GetBool("live_ops_tool_enabled", false) || BrontelCore.Instance is not { } core)
        {
            return;
        }

        var session = core.GetCurrentSession().start_time;
        var record = new BaseData();
        record.FillBaseData(session);
        core.StartCoroutine(new GenericNetworkManager<OfferUiUrls>().PostWithResponse(
            BrontelEndpoints.LiveOps(ApiPaths.OfferAssets),
            BrontelData.Wrap(record, session),
            response =>
            {
                // An answer without an image list is ignored as a whole, including its purchase
                // options, and the ready flags stay as they were. An empty list is accepted.
                if (response.data is { image_urls: not null } answer)
                {
                    TakeAssets(core, answer);
                }
            },
            error => BrontelLog.Log(UiTag, "Could not retrieve URL's: " + error)));
    }

    public void OfferGenerateRequest(OfferMetaData offerMetaData, Action<OfferData?> callback)
    {
        BrontelLog.Log(Tag, "OfferGenerateRequest is Called");
        if (BrontelCore.Instance is not { } core)
        {
            callback(null);
            return;
        }

        // The session time must be set first because the total is built on it. At time 5,000, with
        // a session begun at 2,000 and 10,000 stored, the session gives 3,000 and the total
        // 13,000. Both are written into the caller's object.
        offerMetaData.sessionPlaytime = Utils.Timestamp() - core.realSessionId;
        offerMetaData.totalPlaytime = core.timeSpend + offerMetaData.sessionPlaytime;
        var request = OfferMetaDataRequest.From(offerMetaData);
        // The templates describe how an offer looks and are blanked in both lists, so the request
        // does not carry them back to the backend.
        foreach (var offer in request.offers.Concat(request.session_stats.list_of_offers))
        {
            offer.template = null;
            offer.template_fields = null;
        }

        var session = core.GetCurrentSession().start_time;
        request.FillBaseData(session);
        // A failed request, including one that exceeds the configured limit, answers the callback
        // with null. The limit is 3 unless the remote config sets offer_time_out.
        core.StartCoroutine(new GenericNetworkManager<Offer>().PostWithResponse(
            BrontelEndpoints.LiveOps(ApiPaths.Offers),
            BrontelData.Wrap(request, session),
            response =>
            {
                if (response.data is not { } offer)
                {
                    return;
                }

                var data = OfferData.FromResponse(offer);
                // The caller hears of the offer before it is stored, so GetCurrentOfferResponse
                // still returns the earlier one inside the callback.
                callback(data);
                // An offer not meant to be shown ends here and leaves the stored offer and the
                // screen alone.
                if (!data.Show)
                {
                    return;
                }

                // All shared offer state is filled before the screen is attached and the event is
                // raised, so that neither finds values of an earlier offer.
                var assets = OfferAssetManager.GetInstance();
                assets.currentOfferResponse = offer;
                assets.offerUIData = offer.template;
                assets.SetTemplateFields(offer.template_fields, offer.offer_name);
                assets.currentOffer = data;
                assets.offerMetaData = offerMetaData;
                AddOfferUIManager();
                core.TriggerOnOfferUIFetched();
            },
            _ => callback(null),
            RemoteConfig.GetInstance().GetFloat("offer_time_out", 3f)));
    }

    /// <summary>
    /// Expects entries split by semicolons, each with four fields split by colons. The entry
    /// "a:1:2:3" is cached under "a" as "1 2 3".
    /// </summary>
    public void ReceiveLocalizedPrice(string concatenatedPrices)
    {
        BrontelLog.Log(Tag, "ReceiveLocalizedPrice is Called");
        BrontelLog.Log(UiTag, concatenatedPrices);
        var cache = OfferAssetManager.GetInstance().localPricingCache;
        foreach (var entry in (concatenatedPrices ?? string.Empty).Split(';'))
        {
            if (entry.Length == 0)
            {
                continue;
            }

            var fields = entry.Split(':');
            // Malformed entries are skipped without ending the list; a price that itself contains
            // a colon gives five fields and is skipped too.
            if (fields.Length != 4)
            {
                continue;
            }

            var price = string.Join(' ', fields[1], fields[2], fields[3]);
            BrontelLog.Log("OFFER PRICE for " + fields[0], price);
            // A known id ends the call at once: entries read before it stay cached, but the ready
            // flag and the notice below are not reached.
            if (!cache.TryAdd(fields[0], price))
            {
                BrontelLog.LogError(UiTag, "The price of " + fields[0] + " is already known; the rest of the price list is not read.");
                return;
            }
        }

        isOfferProductsReady = true;
        BrontelLog.Log("OFFEUI", "Offer products ready.");
        Brontel.TriggerLiveOpsReady(isOfferAssetsReady, isOfferProductsReady);
    }

    public Offer? GetCurrentOfferResponse() => OfferAssetManager.GetInstance().currentOfferResponse;

    private void TakeAssets(BrontelCore core, OfferUiUrls answer)
    {
        var assets = OfferAssetManager.GetInstance();
        foreach (var url in answer.image_urls!.Where(u => !string.IsNullOrEmpty(u)).Select(u => u!))
        {
            // The cache is keyed by file name, so an image already on disk counts as available and
            // needs no download.
            if (Utils.IsFileExists(Path.Combine(OfferAssetManager.AssetFolder, Utils.GetFileNameFromUrl(url))))
            {
                assets.offerUrls.Add(url);
                continue;
            }

            _activeDownloads.Add(core.StartCoroutine(new GenericNetworkManager<object>().DownloadTexture(
                url,
                _ =>
                {
                    // Added only on success, so offerUrls does not list an image whose download
                    // failed.
                    assets.offerUrls.Add(url);
                    BrontelLog.Log(UiTag, "Downloaded: " + url);
                },
                error => BrontelLog.Log(UiTag, "Could not download texture: " + error))));
        }

        // Started after the loop, so that the list already holds the downloads of this answer. If
        // there are none, the wait has nothing to yield on and reports ready directly.
        core.StartCoroutine(WaitForDownloads());
        assets.purchaseOptions = (answer.purchase_options ?? []).Where(o => o != null).Select(o => o!).ToList();
        foreach (var option in assets.purchaseOptions)
        {
            // Incomplete options are only logged and stay in the list, so code that uses
            // purchaseOptions must expect them.
            if (option.typeEnum == PurchaseType.iap && string.IsNullOrEmpty(option.StoreProductId))
            {
                BrontelLog.LogError(UiTag, "Missing product id.");
            }
            else if (option.typeEnum == PurchaseType.unknown)
            {
                BrontelLog.LogError(UiTag, "Purchase option type not defined.");
            }
        }

        isOfferProductsReady = true;
        Brontel.TriggerLiveOpsReady(isOfferAssetsReady, true);
        CleanCache(answer);
    }

    private IEnumerator WaitForDownloads()
    {
        // Loops over a copy, because a further answer can add downloads while this coroutine is
        // suspended, and changing a list during enumeration throws.
        foreach (var download in _activeDownloads.ToList())
        {
            yield return download;
        }

        _activeDownloads.Clear();
        // Marks the end of the waiting, not success: a download error is only logged, and the flag
        // is set all the same.
        isOfferAssetsReady = true;
        BrontelLog.Log("OFFEUI", "Offer assets ready.");
        Brontel.TriggerLiveOpsReady(isOfferAssetsReady, isOfferProductsReady);
    }

    private static void CleanCache(OfferUiUrls answer)
    {
        // Animation files are kept as well as images, although only images are downloaded here.
        // The comparison is by exact file name, and subfolders are left alone.
        var keep = (answer.image_urls ?? []).Concat(answer.anim_urls ?? []).Where(u => !string.IsNullOrEmpty(u)).Select(u => Utils.GetFileNameFromUrl(u!)).ToHashSet(StringComparer.Ordinal);
        var folder = Utils.GetSubdirectoryPath(OfferAssetManager.AssetFolder);
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(folder))
        {
            if (!keep.Contains(Path.GetFileName(file)))
            {
                File.Delete(file);
                BrontelLog.Log(UiTag, "Removed an image no offer uses: " + Path.GetFileName(file));
            }
        }
    }
}

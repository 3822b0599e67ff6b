using Engine.Logging;
using Engine.Storage;
using Game.Services;
using Standins.Store;

namespace Game.Meta.Store;

/// <summary>
/// The scene's store client. It registers the seventeen products, starts purchases and, for every paid purchase the
/// store delivers, raises <see cref="BuyIAPEvent"/> for the granting parts. A purchase is acknowledged to the store only
/// once its grant and the record of its transaction are saved together; a purchase of a product no part of this scene
/// grants (a hero or the piggy bank during a run) stays with the store and is granted once a listener for it exists.
/// A transaction already granted is acknowledged without paying again.
/// </summary>
public sealed class IAPManager : IStoreListener
{
    /// <summary>How many granted transactions the saved record remembers.</summary>
    public const int GrantedPurchasesKept = 32;

    private readonly string _character1 = "character1_pudrake";
    private readonly string _character2 = "character2_pudrake";
    private readonly string _character3 = "character3_pudrake";
    private readonly string _pack1 = "superpack_noads_pudrake";
    private readonly string _pack2 = "megapack_noads_pudrake";
    private readonly string _pack3 = "legendarypack_noads_pudrake";
    private readonly string _pack4 = "superpack_pudrake";
    private readonly string _pack5 = "megapack_pudrake";
    private readonly string _pack6 = "legendarypack_pudrake";
    private readonly string _ticket1 = "ticket11_pudrake";
    private readonly string _ticket2 = "ticket22_pudrake";
    private readonly string _ticket3 = "ticket33_pudrake";
    private readonly string _gem1 = "gem1_pudrake";
    private readonly string _gem2 = "gem2_pudrake";
    private readonly string _gem3 = "gem3_pudrake";
    private readonly string _pig = "pig_pudrake";
    private readonly string _removeAds;
    private readonly string _sceneType;
    private readonly DataManager _dataManager;
    private readonly StoreService _store;
    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);
    private readonly List<StorePurchase> _waiting = [];
    private IStoreController? m_StoreController;
    private IStoreExtensionProvider? m_StoreExtensionProvider;
    private bool _isBuy;

    /// <summary>Builds the client and starts the store's initialisation; the remote remove-ads id replaces the default one.</summary>
    public IAPManager(string sceneType, DataManager dataManager, StoreService? store = null)
    {
        _removeAds = RemoteManager.AndroidRemoveAds;
        _sceneType = sceneType;
        _dataManager = dataManager;
        _store = store ?? StoreService.Shared;
        if (_store == StoreService.Shared)
        {
            _store.Prompt ??= new StorePurchasePanel();
        }

        InitializePurchasing();
    }

    /// <summary>After every paid purchase the store delivered: (isBuy, product id, ISO currency code, price).</summary>
    public event Action<bool, string, string, float>? BuyIAPEvent;

    /// <summary>Once the store is ready, so that price labels shown before can be filled in.</summary>
    public event Action? InitializedEvent;

    /// <summary>"shop" in the menu, "in_game" in a run.</summary>
    public string SceneType => _sceneType;

    /// <summary>The seventeen products in registration order: the first ten are not consumable.</summary>
    public IReadOnlyList<string> ProductIds =>
    [
        _removeAds, _character1, _character2, _character3, _pack1, _pack2, _pack3, _pack4, _pack5, _pack6,
        _ticket1, _ticket2, _ticket3, _gem1, _gem2, _gem3, _pig,
    ];

    public string RemoveAdsProductId => _removeAds;

    public void InitializePurchasing()
    {
        if (IsInitialized())
        {
            return;
        }

        var ids = ProductIds;
        _store.Initialize(this, ids.Select((id, i) => (id, i < 10 ? ProductType.NonConsumable : ProductType.Consumable)));
    }

    public bool IsInitialized() => m_StoreController != null && m_StoreExtensionProvider != null;

    /// <summary>
    /// Declares that a part of this scene grants these products on <see cref="BuyIAPEvent"/>; their purchases waiting
    /// for a listener are delivered now.
    /// </summary>
    public void ListenFor(IEnumerable<string> productIds)
    {
        foreach (var id in productIds)
        {
            _granted.Add(id);
        }

        var ready = _waiting.FindAll(p => _granted.Contains(p.Product.DefinitionId));
        foreach (var purchase in ready)
        {
            _waiting.Remove(purchase);
            if (Grant(purchase) && m_StoreController != null)
            {
                m_StoreController.ConfirmPendingPurchase(purchase);
            }
        }
    }

    /// <summary>Why the product cannot be bought now, as a player would be told; none when it can.</summary>
    public string? PurchaseUnavailableReason(string productId) =>
        !IsInitialized() ? StoreNotReady
        : m_StoreController!.WithId(productId) is not { AvailableToPurchase: true } ? "This cannot be bought right now."
        : null;

    public void BuyProductID(string productId)
    {
        _isBuy = true;
        if (!IsInitialized())
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }

        var product = m_StoreController!.WithId(productId);
        if (product == null || !product.AvailableToPurchase)
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }

        Log.Info($"Purchasing product asychronously: '{product.DefinitionId}'");
        m_StoreController.InitiatePurchase(product);
    }

    public void RemoveAds() => BuyProductID(_removeAds);

    /// <summary>The product's price as the store writes it, or "$$$" before the store is ready.</summary>
    public string GetMoneyText(string id)
    {
        if (!IsInitialized())
        {
            return "$$$";
        }

        return m_StoreController!.WithId(id)?.LocalizedPriceString ?? "$$$";
    }

    public string GetRemoveAdsMoney() => GetMoneyText(_removeAds);

    /// <summary>Why a restore cannot be done now, as a player would be told; none when it can.</summary>
    public string? RestoreUnavailableReason() =>
        !IsInitialized() ? StoreNotReady
        : !OperatingSystem.IsMacOS() && !OperatingSystem.IsIOS() ? "Restoring purchases is not supported on this device."
        : null;

    private const string StoreNotReady = "The store is not ready yet. Try again in a moment.";

    public void RestorePurchases()
    {
        _isBuy = false;
        if (!IsInitialized())
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }

        if (!OperatingSystem.IsMacOS() && !OperatingSystem.IsIOS())
        {
            Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + Engine.Hosting.Application.Platform);
            return;
        }

        Log.Info("RestorePurchases started ...");
        m_StoreExtensionProvider!.Apple.RestoreTransactions(result =>
            Log.Info("RestorePurchases continuing: " + (result ? "True" : "False") + ". If no further messages, no purchases available to restore."));
    }

    /// <summary>The remove-ads product and the three packs that remove ads.</summary>
    public bool IsNoAdsProduct(string productId) =>
        productId == _removeAds || productId == _pack1 || productId == _pack2 || productId == _pack3;

    void IStoreListener.OnInitialized(IStoreController controller, IStoreExtensionProvider extensions)
    {
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
        if (Preferences.GetInt(DataManager.NoAdsBoughtKey) == 1)
        {
            Log.Info("No Ads status restored!");
        }

        InitializedEvent?.Invoke();
    }

    void IStoreListener.OnInitializeFailed(InitializationFailureReason reason, string? message) =>
        Log.Info("OnInitializeFailed InitializationFailureReason:" + (message ?? reason.ToString()));

    PurchaseProcessingResult IStoreListener.ProcessPurchase(StorePurchase purchase)
    {
        if (!_granted.Contains(purchase.Product.DefinitionId) && !AlreadyGranted(purchase))
        {
            Log.Info($"The purchase of '{purchase.Product.DefinitionId}' waits for the part of the game that grants it.");
            _waiting.Add(purchase);
            return PurchaseProcessingResult.Pending;
        }

        return Grant(purchase) ? PurchaseProcessingResult.Complete : PurchaseProcessingResult.Pending;
    }

    void IStoreListener.OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) =>
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.StoreSpecificId}', PurchaseFailureReason: {reason}");

    private bool AlreadyGranted(StorePurchase purchase) => _dataManager.GameData.grantedPurchases.Contains(purchase.TransactionId);

    /// <summary>
    /// Announces the purchase to the granting parts and saves their grant with the transaction's record in one write;
    /// false when that write could not be made, so the store keeps the purchase.
    /// </summary>
    private bool Grant(StorePurchase purchase)
    {
        var product = purchase.Product;
        if (AlreadyGranted(purchase))
        {
            Log.Info($"The purchase of '{product.DefinitionId}' was granted before; it is acknowledged without paying again.");
            return true;
        }

        if (IsNoAdsProduct(product.DefinitionId))
        {
            Preferences.SetInt(DataManager.NoAdsBoughtKey, 1);
            Log.Info("No Ads activated and saved!");
        }

        var record = _dataManager.GameData.grantedPurchases;
        using (_dataManager.HoldSaves())
        {
            record.Add(purchase.TransactionId);
            if (record.Count > GrantedPurchasesKept)
            {
                record.RemoveRange(0, record.Count - GrantedPurchasesKept);
            }

            BuyIAPEvent?.Invoke(_isBuy, product.DefinitionId, product.IsoCurrencyCode, (float)product.LocalizedPrice);
            _dataManager.Save();
        }

        return _dataManager.LastSaveSucceeded;
    }
}

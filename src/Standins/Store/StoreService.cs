using Engine.Content;
using Engine.Logging;
using Engine.Objects;

namespace Standins.Store;

/// <summary>
/// The platform's in-app purchase store on the desktop. The game registers its products and a listener; the store
/// initialises a few frames later from its catalog (<c>data/store/catalog.json</c>) and delivers the purchases the game
/// has not acknowledged yet. A purchase asks the <see cref="Prompt"/> (the confirmation panel in the window), a
/// scripted answer or, without either, waits for <see cref="Answer"/>. Owned non-consumables and unacknowledged
/// purchases are kept in the data folder. Each initialisation drops the previous listener, so every scene's store
/// client starts afresh. Every call is recorded in <see cref="Calls"/>.
/// </summary>
public sealed class StoreService : IStoreController, IStoreExtensionProvider, IAppleExtensions
{
    private readonly Queue<PurchaseAnswer> _scripted = new();
    private readonly List<StoreProduct> _products = [];
    private IStoreListener? _listener;
    private StoreLedger _ledger = new();
    private StoreServiceClock? _clock;
    private int _initFramesLeft = -1;
    private bool _initialized;
    private StoreProduct? _asking;
    private bool _answerScripted;

    public static StoreService Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    /// <summary>The confirmation panel; without one a purchase waits for a scripted answer or <see cref="Answer"/>.</summary>
    public IPurchasePrompt? Prompt { get; set; }

    /// <summary>Frames an initialisation takes.</summary>
    public int InitializationFrames { get; set; } = 2;

    /// <summary>While set, every initialisation fails with this reason and message.</summary>
    public (InitializationFailureReason Reason, string? Message)? InitializationFailure { get; set; }

    /// <summary>The catalog in use; the shipped one unless a test sets another.</summary>
    public StoreCatalog? Catalog { get; set; }

    public bool IsInitialized => _initialized;

    /// <summary>The product whose purchase waits for its answer, or none.</summary>
    public StoreProduct? Asking => _asking;

    public IReadOnlyList<StoreProduct> Products => _products;

    /// <summary>Ids of the non-consumables bought, as stored.</summary>
    public IReadOnlyList<string> Owned => _ledger.owned.ConvertAll(e => e.productId);

    /// <summary>Ids of the paid purchases not yet acknowledged, in the order paid.</summary>
    public IReadOnlyList<string> Unacknowledged => _ledger.unacknowledged.ConvertAll(e => e.productId);

    public IAppleExtensions Apple => this;

    /// <summary>Answers the next purchases, in order, without asking anyone.</summary>
    public void Script(params PurchaseAnswer[] answers)
    {
        foreach (var answer in answers)
        {
            _scripted.Enqueue(answer);
        }
    }

    /// <summary>Registers the products and starts the asynchronous initialisation with this listener, dropping any earlier one.</summary>
    public void Initialize(IStoreListener listener, IEnumerable<(string Id, ProductType Type)> products)
    {
        var registered = products.ToList();
        Calls.Record(nameof(Initialize), registered.Count);
        _listener = listener;
        _initialized = false;
        _asking = null;
        _answerScripted = false;
        _products.Clear();
        _ledger = StoreLedger.Load();
        var catalog = CatalogOrNull();
        foreach (var (id, type) in registered)
        {
            _products.Add(new StoreProduct(id, type, catalog?.Find(id)));
        }

        _initFramesLeft = Math.Max(0, InitializationFrames);
        EnsureClock();
    }

    public StoreProduct? WithId(string id) => _products.Find(p => p.DefinitionId == id);

    public void InitiatePurchase(StoreProduct product)
    {
        Calls.Record(nameof(InitiatePurchase), product.DefinitionId);
        var listener = _listener;
        if (listener == null)
        {
            return;
        }

        if (!_initialized)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
        }
        else if (_asking != null)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
        }
        else if (!product.AvailableToPurchase)
        {
            listener.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable);
        }
        else
        {
            _asking = product;
            _answerScripted = _scripted.Count > 0;
            if (!_answerScripted)
            {
                Prompt?.Ask(product, Answer);
            }
        }
    }

    /// <summary>Settles the purchase being asked about; nothing happens when none is.</summary>
    public void Answer(PurchaseAnswer answer)
    {
        var product = _asking;
        var listener = _listener;
        if (product == null || listener == null)
        {
            return;
        }

        _asking = null;
        _answerScripted = false;
        Calls.Record(nameof(Answer), product.DefinitionId, answer);
        switch (answer)
        {
            case PurchaseAnswer.Buy:
                Deliver(Pay(product));
                break;
            case PurchaseAnswer.DeliverLater:
                Pay(product);
                break;
            case PurchaseAnswer.Cancel:
                listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
                break;
            default:
                listener.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined);
                break;
        }
    }

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        Calls.Record(nameof(ConfirmPendingPurchase), purchase.Product.DefinitionId);
        Acknowledge(purchase.TransactionId);
    }

    /// <summary>Delivers every owned non-consumable again (as restored purchases) and calls back whether it could.</summary>
    public void RestoreTransactions(Action<bool> callback)
    {
        Calls.Record(nameof(RestoreTransactions));
        if (!_initialized)
        {
            callback(false);
            return;
        }

        foreach (var entry in _ledger.owned.ToList())
        {
            if (WithId(entry.productId) is { } product)
            {
                Deliver(new StorePurchase(product, entry.transactionId));
            }
        }

        callback(true);
    }

    /// <summary>One frame of the store: finishes an initialisation that is due and settles a scripted purchase.</summary>
    internal void Tick()
    {
        if (_initFramesLeft > 0)
        {
            _initFramesLeft--;
            return;
        }

        if (_initFramesLeft == 0)
        {
            _initFramesLeft = -1;
            FinishInitialization();
            return;
        }

        if (_answerScripted && _asking != null && _scripted.TryDequeue(out var answer))
        {
            Answer(answer);
        }
    }

    private void FinishInitialization()
    {
        var listener = _listener;
        if (listener == null)
        {
            return;
        }

        if (InitializationFailure is { } failure)
        {
            listener.OnInitializeFailed(failure.Reason, failure.Message);
            return;
        }

        if (!_products.Exists(p => p.AvailableToPurchase))
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, null);
            return;
        }

        _initialized = true;
        listener.OnInitialized(this, this);
        foreach (var entry in _ledger.unacknowledged.ToList())
        {
            if (ReferenceEquals(listener, _listener) && WithId(entry.productId) is { } product)
            {
                Deliver(new StorePurchase(product, entry.transactionId));
            }
        }
    }

    private StorePurchase Pay(StoreProduct product)
    {
        var entry = new StoreLedger.LedgerEntry { productId = product.DefinitionId, transactionId = "standin-" + Guid.NewGuid().ToString("N") };
        _ledger.unacknowledged.Add(entry);
        if (product.Type == ProductType.NonConsumable && !_ledger.owned.Exists(e => e.productId == product.DefinitionId))
        {
            _ledger.owned.Add(entry);
        }

        _ledger.Save();
        return new StorePurchase(product, entry.transactionId);
    }

    private void Deliver(StorePurchase purchase)
    {
        if (_listener?.ProcessPurchase(purchase) == PurchaseProcessingResult.Complete)
        {
            Acknowledge(purchase.TransactionId);
        }
    }

    private void Acknowledge(string transactionId)
    {
        if (_ledger.unacknowledged.RemoveAll(e => e.transactionId == transactionId) > 0)
        {
            _ledger.Save();
        }
    }

    private StoreCatalog? CatalogOrNull()
    {
        if (Catalog != null)
        {
            return Catalog;
        }

        try
        {
            return Assets.Load<StoreCatalog>(StoreCatalog.AssetPath);
        }
        catch (ContentException e)
        {
            Log.Error($"{e.Message.TrimEnd('.')}; the store sells nothing.");
            return null;
        }
    }

    private void EnsureClock()
    {
        if (_clock.Exists())
        {
            return;
        }

        var holder = new GameObject("Store Stand-in");
        EngineObject.DontDestroyOnLoad(holder);
        _clock = holder.AddComponent<StoreServiceClock>();
        _clock.Service = this;
    }
}

using Standins.Store;
using TestSupport;

namespace Standins.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// The last product is registered but cannot be bought, which separates an unavailable product
    /// from one that was never registered.
    /// </summary>
    private static readonly (string, ProductType)[] Products =
    [
        ("noads_pudrake", ProductType.NonConsumable),
        ("gem1_pudrake", ProductType.Consumable),
        ("unsold_pudrake", ProductType.Consumable),
    ];

    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void InitialisationTakesItsFramesThenDescribesTheRegisteredProductsFromTheCatalog()
    {
        var store = new StoreService { InitializationFrames = 3 };
        var listener = new Listener();

        store.Initialize(listener, Products);
        // Two ticks are fewer than the three initialisation frames, so the listener must still be
        // without a controller; four more take it past them.
        _engine.Tick(2);
        Assert.Null(listener.Controller);
        _engine.Tick(4);

        Assert.Same(store, listener.Controller);
        var gem = store.WithId("gem1_pudrake")!;
        Assert.Equal((true, "$0.99", "USD", 0.99m, ProductType.Consumable), (gem.AvailableToPurchase, gem.LocalizedPriceString, gem.IsoCurrencyCode, gem.LocalizedPrice, gem.Type));
        Assert.False(store.WithId("unsold_pudrake")!.AvailableToPurchase);
        // An id that was not registered yields null rather than an unavailable product.
        Assert.Null(store.WithId("never_registered"));
    }

    [Theory]
    [InlineData(InitializationFailureReason.PurchasingUnavailable, null)]
    [InlineData(InitializationFailureReason.AppNotKnown, "no such game")]
    public void AScriptedInitialisationFailureReachesTheListenerWithItsReasonAndMessage(InitializationFailureReason reason, string? message)
    {
        var store = new StoreService { InitializationFailure = (reason, message) };
        var listener = new Listener();

        store.Initialize(listener, Products);
        _engine.Tick(6);

        Assert.Equal([(reason, message)], listener.InitFailures);
        Assert.False(store.IsInitialized);
    }

    /// <summary>
    /// Five purchases are started but the prompt is asked three times: the second call is refused
    /// while the first is open, and the unsold product is refused outright. The three questions end
    /// in cancel, decline and delivery, which gives four failures and one delivered product.
    /// </summary>
    [Fact]
    public void APurchaseAsksThePromptAndEachAnswerEndsItItsOwnWay()
    {
        var prompt = new Prompt();
        var store = Ready(new StoreService { Prompt = prompt }, out var listener);
        var gem = store.WithId("gem1_pudrake")!;

        store.InitiatePurchase(gem);
        store.InitiatePurchase(gem);
        prompt.Answer!(PurchaseAnswer.Cancel);
        store.InitiatePurchase(gem);
        prompt.Answer!(PurchaseAnswer.Fail);
        store.InitiatePurchase(gem);
        prompt.Answer!(PurchaseAnswer.Buy);
        store.InitiatePurchase(store.WithId("unsold_pudrake")!);

        Assert.Equal(3, prompt.Asked);
        Assert.Equal(
            [PurchaseFailureReason.ExistingPurchasePending, PurchaseFailureReason.UserCancelled, PurchaseFailureReason.PaymentDeclined, PurchaseFailureReason.ProductUnavailable],
            listener.Failures);
        Assert.Equal(["gem1_pudrake"], listener.Delivered.Select(p => p.Product.DefinitionId));
        // The listener answers Complete by default, so the delivered purchase leaves nothing to
        // acknowledge.
        Assert.Empty(store.Unacknowledged);
    }

    [Fact]
    public void UnacknowledgedPurchasesAndOwnedNonConsumablesOutliveTheStoreAndComeBackAtTheNextInitialisation()
    {
        var store = Ready(new StoreService(), out var listener);
        // With Pending, a delivered purchase stays in the ledger as unacknowledged instead of
        // being finished.
        listener.Answer = PurchaseProcessingResult.Pending;
        // The scripted answers are used in order: the first purchase is bought, the second is left
        // to be delivered later.
        store.Script(PurchaseAnswer.Buy, PurchaseAnswer.DeliverLater);
        store.InitiatePurchase(store.WithId("noads_pudrake")!);
        _engine.Tick(2);
        store.InitiatePurchase(store.WithId("gem1_pudrake")!);
        _engine.Tick(2);

        Assert.Equal(["noads_pudrake"], listener.Delivered.Select(p => p.Product.DefinitionId));

        // The new store finds both purchases in the shared ledger and delivers them. Its listener
        // answers Complete, which clears them, while the non-consumable remains owned.
        var again = Ready(new StoreService(), out var next);

        Assert.Equal(["noads_pudrake", "gem1_pudrake"], next.Delivered.Select(p => p.Product.DefinitionId));
        Assert.Empty(again.Unacknowledged);
        Assert.Equal(["noads_pudrake"], again.Owned);
    }

    [Fact]
    public void APendingPurchaseIsForgottenOnlyOnceConfirmed()
    {
        var store = Ready(new StoreService(), out var listener);
        listener.Answer = PurchaseProcessingResult.Pending;
        store.InitiatePurchase(store.WithId("gem1_pudrake")!);
        // No prompt is set here, so the test answers the store's open question directly.
        store.Answer(PurchaseAnswer.Buy);

        Assert.Equal(["gem1_pudrake"], store.Unacknowledged);
        store.ConfirmPendingPurchase(listener.Delivered[0]);
        Assert.Empty(store.Unacknowledged);
    }

    [Fact]
    public void ANewInitialisationDropsTheEarlierListenerAndItsQuestion()
    {
        var store = Ready(new StoreService(), out var first);
        store.InitiatePurchase(store.WithId("gem1_pudrake")!);

        var second = new Listener();
        store.Initialize(second, Products);
        // Initialising again has discarded the question, so this answer buys nothing and the first
        // listener receives no delivery.
        store.Answer(PurchaseAnswer.Buy);
        _engine.Tick(6);

        Assert.Null(store.Asking);
        Assert.Empty(first.Delivered);
        Assert.Same(store, second.Controller);
    }

    [Fact]
    public void RestoringDeliversEveryOwnedNonConsumableAgain()
    {
        var store = Ready(new StoreService(), out var listener);
        store.InitiatePurchase(store.WithId("noads_pudrake")!);
        store.Answer(PurchaseAnswer.Buy);
        var results = new List<bool>();

        store.Apple.RestoreTransactions(results.Add);

        Assert.Equal([true], results);
        // One delivery comes from the purchase and one from the restore. They share a transaction
        // id, so a receiver can recognise the repeat.
        Assert.Equal(2, listener.Delivered.Count);
        Assert.Equal(listener.Delivered[0].TransactionId, listener.Delivered[1].TransactionId);
    }

    [Fact]
    public void AnUnreadableLedgerIsLoggedAndTheStoreStartsEmpty()
    {
        // The broken file has to exist before the store is created and initialised, so that it is
        // what the store finds as its ledger.
        File.WriteAllText(Path.Combine(_engine.DataDirectory, "store-standin.json"), "{ not json");

        var store = Ready(new StoreService(), out _);

        Assert.Empty(store.Owned);
        Assert.Contains(_engine.Errors, e => e.Contains("store-standin.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Initialises the store with a fresh listener and ticks three frames beyond its initialisation
    /// time. It does not check the outcome, and it needs a store without a scripted initialisation
    /// failure to give back a usable one.
    /// </summary>
    private StoreService Ready(StoreService store, out Listener listener)
    {
        listener = new Listener();
        store.Initialize(listener, Products);
        _engine.Tick(store.InitializationFrames + 3);
        return store;
    }

    private sealed class Listener : IStoreListener
    {
        public IStoreController? Controller { get; private set; }

        public List<(InitializationFailureReason, string?)> InitFailures { get; } = [];

        public List<StorePurchase> Delivered { get; } = [];

        public List<PurchaseFailureReason> Failures { get; } = [];

        public PurchaseProcessingResult Answer { get; set; } = PurchaseProcessingResult.Complete;

        public void OnInitialized(IStoreController controller, IStoreExtensionProvider extensions) => Controller = controller;

        public void OnInitializeFailed(InitializationFailureReason reason, string? message) => InitFailures.Add((reason, message));

        /// <summary>
        /// Records the purchase before answering, so a pending one can later be taken from
        /// Delivered and confirmed.
        /// </summary>
        public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
        {
            Delivered.Add(purchase);
            return Answer;
        }

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Failures.Add(reason);
    }

    /// <summary>
    /// Holds the answer callback instead of calling it, so the question stays open until the test
    /// answers. Each new question overwrites the callback, which is why a test reads Answer again
    /// after every purchase.
    /// </summary>
    private sealed class Prompt : IPurchasePrompt
    {
        public int Asked { get; private set; }

        public Action<PurchaseAnswer>? Answer { get; private set; }

        public void Ask(StoreProduct product, Action<PurchaseAnswer> answer)
        {
            Asked++;
            Answer = answer;
        }
    }
}

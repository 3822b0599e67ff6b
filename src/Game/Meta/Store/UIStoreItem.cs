/*
 * Builds and runs one shop card. Create lays out the widgets with placeholder content and keeps
 * the entry and its card; Initialize has to follow, since it supplies the services, swaps the
 * entry for the repository's one with the same id, fills the widgets and wires the button. A press
 * then runs PurchaseButton, which works from the entry and services left in the fields and
 * branches on the purchase method. RefreshPrice redraws only a gem price. Nothing here listens for
 * a changed gem balance, so outside code has to call RefreshPrice or Initialize again when it
 * changes.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Meta.Heroes;
using Game.Services.Ads;
using Game.Skills;
using Game.UI;

namespace Game.Meta.Store;

/// <summary>
/// One store entry on a shop: its title, pack picture, contents and price button. <see cref="Initialize"/> shows the
/// entry's current contents and price; the button pays it by its method. Every visual part is optional.
/// </summary>
public sealed class UIStoreItem : Behaviour
{
    public const float Height = 300f;
    public const string NotEnoughGems = "Not enough gems";
    /// <summary>
    /// Width of one content cell. On a card 960 wide the contents area is 400, which holds two
    /// columns (2 * 176 + 6 = 358); five cells then need three rows, 3 * 54 + 2 * 6 = 174 of the
    /// 180 available.
    /// </summary>
    private const float CellWidth = 176f;

    /// <summary>
    /// Must be set before Initialize, which throws without it and then replaces it with the
    /// repository's entry of the same id.
    /// </summary>
    public StoreItem? storeItem;
    public Text? titleText;
    public Image? packImage;
    public GameObject? noAdsBackground;
    public GameObject? goldBackground;
    public Text? goldAmountText;
    public GameObject? ticketBackground;
    public Text? ticketCountText;
    public GameObject? characterBackground;
    public Text? characterNameText;
    public GameObject? gemBackground;
    public Text? gemAmountText;
    public IAPButton? iapButton;
    public GameObject? parent;

    private IAPManager? _iapManager;
    private AdWrapper? _adWrapper;
    private CharacterRepository? _characterRepo;
    private StoreItemRepository? _storeItemRepo;
    private DataManager? _dataManager;
    /// <summary>
    /// Runs when a gem purchase is pressed while the gems fall short, despite its name; when null,
    /// a toast is shown instead.
    /// </summary>
    private Action? _gemEnoughCallback;

    /// <summary>An entry widget for the store entry, as wide as <paramref name="width"/>.</summary>
    public static UIStoreItem Create(Transform parent, StoreItem item, float width)
    {
        var card = ScreenKit.Rect("Store Item " + item.id, parent, ScreenKit.Top, Vector2.Zero, new Vector2(width, Height));
        // Gives a parent layout group the card's height, so a list of cards keeps 300 units per
        // entry.
        card.GameObject.AddComponent<Engine.UI.Layout.LayoutElement>().PreferredHeight = Height;
        var entry = card.GameObject.AddComponent<UIStoreItem>();
        entry.storeItem = item;
        entry.parent = card.GameObject;
        ScreenKit.FillPanel("Back", card, role: ColorType.RowEven);
        entry.packImage = ScreenKit.Icon("Pack", card, ScreenKit.Left, new Vector2(24f, 0f), 220f, null);
        // The title ends at 268 + (width - 580) = width - 312, and the price button begins at
        // width - 284, so the two stay 28 units apart at any width. The contents area below ends
        // at width - 292, leaving 8.
        entry.titleText = ScreenKit.LabelAt("Title", card, ScreenKit.TopLeft, new Vector2(268f, -20f), new Vector2(width - 580f, 70f), string.Empty, KitText.Heading, alignment: TextAnchor.MiddleLeft);
        entry.titleText.BestFit();
        var contents = ScreenKit.Rect("Contents", card, ScreenKit.TopLeft, new Vector2(268f, -100f), new Vector2(width - 560f, 180f));
        var layout = contents.GameObject.AddComponent<Engine.UI.Layout.GridLayoutGroup>();
        layout.CellSize = new Vector2(CellWidth, 54f);
        layout.Spacing = new Vector2(6f, 6f);
        (entry.goldBackground, entry.goldAmountText) = Content(contents, "Gold", ScreenKit.Sprites.rewardedMoney);
        (entry.ticketBackground, entry.ticketCountText) = Content(contents, "Tickets", ScreenKit.Sprites.rewardedTicket);
        (entry.gemBackground, entry.gemAmountText) = Content(contents, "Gems", ScreenKit.Sprites.rewardedGem);
        (entry.characterBackground, entry.characterNameText) = Content(contents, "Hero", ScreenKit.Sprites.rewardedCharacterPanda);
        (entry.noAdsBackground, var noAdsText) = Content(contents, "No Ads", ScreenKit.Sprites.rewardedNoAds);
        // This text is fixed here because Initialize only switches the no-ads part on or off and
        // never writes its label.
        noAdsText.Content = "NO ADS";
        entry.iapButton = StoreKit.PriceButton("Buy " + item.name, card, ScreenKit.Right, new Vector2(-24f, 0f), new Vector2(260f, ScreenKit.PrimaryButtonHeight));
        return entry;
    }

    /// <summary>
    /// A null adWrapper leaves the ad branch without effect, and a null gemEnoughCallback selects
    /// the toast. The other services are used right away or on a press.
    /// </summary>
    public void Initialize(IAPManager iapManager, AdWrapper? adWrapper, CharacterRepository characterRepo, StoreItemRepository storeItemRepo, DataManager dataManager, Action? gemEnoughCallback)
    {
        _iapManager = iapManager;
        _adWrapper = adWrapper;
        _characterRepo = characterRepo;
        _storeItemRepo = storeItemRepo;
        _dataManager = dataManager;
        _gemEnoughCallback = gemEnoughCallback;
        // The lookup goes by id, so the card shows what the repository holds now and not the
        // object it was created with.
        var item = storeItemRepo.GetStoreItem((storeItem ?? throw new InvalidOperationException($"The store entry '{GameObject.Name}' has no store item.")).id);
        storeItem = item;
        if (titleText != null)
        {
            titleText.Content = item.name;
        }

        if (packImage != null)
        {
            packImage.Sprite = item.packSprite;
        }

        noAdsBackground?.SetActive(item.hasNoAds);
        // Show writes the label even when the part is hidden, so an amount that does not apply
        // stays invisible but is still set.
        Show(goldBackground, goldAmountText, item.hasGold, Number(item.GetGoldAmount()));
        Show(ticketBackground, ticketCountText, item.hasTickets, Number(item.ticketAmount));
        Show(gemBackground, gemAmountText, item.hasGem, Number(item.gemAmount));
        // An id that matches no hero gives null: the name becomes empty and the icon keeps the
        // sprite given in Create.
        var hero = characterRepo.characterDataList.FirstOrDefault(h => h.id == item.characterID);
        Show(characterBackground, characterNameText, item.hasCharacter, hero?.characterName ?? string.Empty);
        // The icon is found by the child name "Icon" that Content gives it, so renaming it there
        // would silently stop the portrait from being shown.
        if (characterBackground?.Transform.Find("Icon")?.GameObject.GetComponent<Image>() is { } heroIcon && hero?.portrait is { } portrait)
        {
            heroIcon.Sprite = portrait;
        }
        if (iapButton != null)
        {
            iapButton.SetButtonClick(PurchaseButton);
            // The last case covers every method other than gems and real money, matching the
            // default branch of PurchaseButton, which shows an ad.
            iapButton.SetText(item.purchaseMethod switch
            {
                PurchaseMethod.WithGem => Number(item.gemCost) + " GEMS",
                PurchaseMethod.WithRealMoney => iapManager.GetMoneyText(item.IAPID),
                _ => "FREE",
            });
            // Comes after SetText because it redraws a gem price with its affordable or
            // insufficient look; for the other methods it does nothing.
            RefreshPrice();
        }
    }

    /// <summary>A gem price in the insufficient look while the gems fall short; a press then says so or leads to gems.</summary>
    public void RefreshPrice()
    {
        // Does nothing for an entry not priced in gems, without a button, or before Initialize has
        // supplied the data manager.
        if (storeItem is { purchaseMethod: PurchaseMethod.WithGem } item && iapButton?.button is { } button && _dataManager != null)
        {
            ScreenKit.ShowPrice(button, iapButton.costText, Number(item.gemCost) + " GEMS", _dataManager.IsCurrencyEnough(CurrencyType.Gem, item.gemCost));
        }
    }

    /// <summary>Pays the entry by its method: gems at once, real money through the store, an ad through the ad facade.</summary>
    public void PurchaseButton()
    {
        var item = storeItem;
        var data = _dataManager;
        // A press before Initialize is ignored, because there is no data manager to pay from.
        if (item == null || data == null)
        {
            return;
        }

        switch (item.purchaseMethod)
        {
            case PurchaseMethod.WithGem:
                // Checked again at the press, since the look of the button only reflects the
                // balance at the last RefreshPrice.
                if (data.IsCurrencyEnough(CurrencyType.Gem, item.gemCost))
                {
                    // Payment and reward share one hold on saving, so that no save falls between
                    // them with the gems gone and the reward not yet given. Keep both calls inside
                    // this scope.
                    using (data.HoldSaves())
                    {
                        // Spending is earning a negative amount: a cost of 80 is passed as -80.
                        data.EarnCurrency(CurrencyType.Gem, -item.gemCost, TransactionMoneyType.StorePurchase);
                        item.GiveReward();
                    }
                }
                else if (_gemEnoughCallback != null)
                {
                    // The callback takes precedence, so the toast below appears only when none was
                    // supplied.
                    _gemEnoughCallback();
                }
                else if (Transform.Root is RectTransform screen)
                {
                    // The toast is tied to the button, or to the card itself when there is no
                    // button.
                    ScreenKit.Toast(screen, NotEnoughGems, iapButton?.Transform ?? Transform);
                }

                break;
            case PurchaseMethod.WithRealMoney:
                if (_iapManager != null)
                {
                    // Only starts the store purchase; this branch gives no reward itself.
                    StoreKit.Buy(_iapManager, item.IAPID, iapButton?.Transform ?? Transform);
                }

                break;
            default:
                // The reward depends on the callback: RewardedSuccess grants it, RewardedFail does
                // nothing. Without an ad wrapper the press has no effect.
                _adWrapper?.ShowRewarded(RewardedSuccess, RewardedFail, RewardImpressionType.rw_buy_ticket_impression, false);
                break;
        }
    }

    /// <summary>
    /// Reads the entry when the ad reports success, not when it was started.
    /// </summary>
    public void RewardedSuccess() => storeItem?.GiveReward();

    /// <summary>A skipped ad grants nothing.</summary>
    public void RewardedFail()
    {
    }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same whatever the device's language.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The part and its label are checked separately, so either may be missing without affecting
    /// the other.
    /// </summary>
    private static void Show(GameObject? part, Text? label, bool shown, string text)
    {
        part?.SetActive(shown);
        if (label != null)
        {
            label.Content = text;
        }
    }

    /// <summary>
    /// Makes one icon-and-label cell and returns the object to switch on and off with the label to
    /// fill. The icon takes 52 units and the label starts at 58, which leaves it 176 - 58 = 118.
    /// </summary>
    private static (GameObject Part, Text Label) Content(Transform parent, string name, Sprite? icon)
    {
        var cell = ScreenKit.Rect(name, parent, ScreenKit.TopLeft, Vector2.Zero, new Vector2(CellWidth, 54f));
        ScreenKit.Icon("Icon", cell, ScreenKit.Left, Vector2.Zero, 52f, icon);
        var label = ScreenKit.LabelAt("Amount", cell, ScreenKit.Left, new Vector2(58f, 0f), new Vector2(CellWidth - 58f, 52f), string.Empty, KitText.Number, alignment: TextAnchor.MiddleLeft);
        label.BestFit();
        return (cell.GameObject, label);
    }
}

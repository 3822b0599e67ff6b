/*
 * Fills three balance labels from the data manager once, then keeps them current from currency
 * events. Init must run first: it stores both dependencies, draws the starting balances and
 * subscribes, and OnDestroy ends that subscription. Each event rewrites only the label of its own
 * currency.
 */
using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Skills;

namespace Game.UI.Menu;

/// <summary>The menu's coin, gem and ticket counters, following every change of the balances.</summary>
public sealed class TopBarManager : YurnBehaviour
{
    public Text? moneyText;

    /// <summary>Where a spent ticket flies to.</summary>
    public Transform? ticketIcon;
    public Text? gemText;
    public Text? ticketText;

    private DataManager? _dataManager;
    private EventHub? _eventHub;

    public void Init(DataManager dataManager, EventHub eventHub)
    {
        _dataManager = dataManager;
        _eventHub = eventHub;
        // Needs _dataManager already assigned, or it throws.
        InitCurrencyData();
        eventHub.RegisterTo<CurrencyUpdateEvent>(OnCurrencyUpdate);
    }

    public void InitCurrencyData()
    {
        var data = _dataManager ?? throw new InvalidOperationException("The top bar was used before its Init.");
        SetText(moneyText, data.GetCurrencyCount(CurrencyType.Money));
        SetText(gemText, data.GetCurrencyCount(CurrencyType.Gem));
        SetText(ticketText, data.GetCurrencyCount(CurrencyType.Ticket));
    }

    /// <summary>
    /// Shows the event's Count as it stands rather than adding its Amount to the shown number, so a
    /// repeated event cannot make a label drift.
    /// </summary>
    public void OnCurrencyUpdate(CurrencyUpdateEvent e)
    {
        switch (e.CurrencyType)
        {
            case CurrencyType.Money:
                SetText(moneyText, e.Count);
                break;
            case CurrencyType.Gem:
                SetText(gemText, e.Count);
                break;
            case CurrencyType.Ticket:
                SetText(ticketText, e.Count);
                break;
            // Has no label here; without this case a scroll update would reach the default and
            // throw.
            case CurrencyType.MagicScroll:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(e), e.CurrencyType, "Not a currency.");
        }
    }

    /// <summary>
    /// The null check covers destruction before Init, when nothing was registered.
    /// </summary>
    protected override void OnDestroy() => _eventHub?.UnregisterFrom<CurrencyUpdateEvent>(OnCurrencyUpdate);

    /// <summary>
    /// An unassigned label is skipped, so a bar may omit a counter.
    /// </summary>
    private static void SetText(Text? label, int amount)
    {
        if (label != null)
        {
            label.Content = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}

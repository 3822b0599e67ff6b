/*
 * Keeps a ticket label in step with the balance. Init only stores the services; Start then
 * subscribes to currency updates and draws the first value, so Init has to run before Start or the
 * label gets no updates.
 */
using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Game.Core.Events;
using Game.Skills;

namespace Game.Meta.Tickets;

/// <summary>The run's ticket count: the balance in a label that shows only while it is above 0.</summary>
public sealed class TicketHolder : Behaviour
{
    public GameObject? parent;
    public Text? ticketCountText;

    private DataManager? _dataManager;
    private EventHub? _eventHub;
    private bool _subscribed;

    public void Init(DataManager dataManager, EventHub eventHub)
    {
        _dataManager = dataManager;
        _eventHub = eventHub;
    }

    /// <summary>
    /// Reads the balance afresh instead of taking it from the event; before Init it leaves label
    /// and parent untouched.
    /// </summary>
    public void SetText()
    {
        if (_dataManager == null)
        {
            return;
        }

        var count = _dataManager.GetCurrencyCount(CurrencyType.Ticket);
        if (ticketCountText != null)
        {
            ticketCountText.Content = count.ToString(CultureInfo.InvariantCulture);
        }

        parent?.SetActive(count > 0);
    }

    protected override void Start()
    {
        if (_eventHub != null && !_subscribed)
        {
            _subscribed = true;
            _eventHub.RegisterTo<CurrencyUpdateEvent>(OnCurrencyUpdate);
        }

        SetText();
    }

    private void OnCurrencyUpdate(CurrencyUpdateEvent e)
    {
        // The hub can still call back after this object is destroyed, hence the Exists check.
        if (e.CurrencyType == CurrencyType.Ticket && this.Exists())
        {
            SetText();
        }
    }
}

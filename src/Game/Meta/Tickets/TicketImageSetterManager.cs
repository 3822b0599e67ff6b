using Engine.Objects;
using Game.Core.Events;
using Game.Skills;

namespace Game.Meta.Tickets;

/// <summary>Switches every ad icon below it to the ticket while the balance is above 0, and back at 0.</summary>
public sealed class TicketImageSetterManager : Behaviour
{
    public TicketImageSetter[] ticketImageSetters = [];

    public void Init(DataManager dataManager, EventHub eventHub)
    {
        if (ticketImageSetters.Length == 0)
        {
            FindAllTicketImageSetter();
        }

        eventHub.RegisterTo<CurrencyUpdateEvent>(OnCurrencyUpdate);
        SetInit();
        SetSprite(dataManager.GetCurrencyCount(CurrencyType.Ticket));
    }

    public void SetInit()
    {
        foreach (var setter in ticketImageSetters)
        {
            setter.Init();
        }
    }

    public void SetSprite(int count)
    {
        foreach (var setter in ticketImageSetters)
        {
            if (setter.Exists())
            {
                setter.SetSprite(count > 0);
            }
        }
    }

    /// <summary>Collects every ticket image below this object, inactive ones included.</summary>
    public void FindAllTicketImageSetter() => ticketImageSetters = [.. GetComponentsInChildren<TicketImageSetter>(includeInactive: true)];

    private void OnCurrencyUpdate(CurrencyUpdateEvent e)
    {
        if (e.CurrencyType == CurrencyType.Ticket && this.Exists())
        {
            SetSprite(e.Count);
        }
    }
}

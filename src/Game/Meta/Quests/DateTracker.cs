using Game.Core.Events;

namespace Game.Meta.Quests;

/// <summary>The player's quest day number and the countdown to the next day-end hour.</summary>
public sealed class DateTracker
{
    private readonly IDateManager _dateManager;
    private readonly int _dayEndHour;
    private int _lastCurrentDay;

    public DateTracker(IDateManager dateManager, EventHub eventHub, int dayEndHour)
    {
        _dateManager = dateManager;
        EventHub = eventHub;
        _dayEndHour = dayEndHour;
        _lastCurrentDay = GetCurrentDay();
    }

    /// <summary>Kept for the screens that share the tracker; the tracker itself announces nothing.</summary>
    public EventHub EventHub { get; }

    /// <summary>Whole days since the epoch (the day rolls over at the epoch's time of day); 0 before the epoch.</summary>
    public int GetCurrentDay() => Math.Max(0, (_dateManager.Now - _dateManager.Epoch).Days);

    /// <summary>The time left until the next local <c>dayEndHour</c> o'clock.</summary>
    public TimeSpan GetRefreshTime()
    {
        var now = _dateManager.Now;
        var hours = now.Hour < _dayEndHour ? _dayEndHour : _dayEndHour + 24;
        return TimeSpan.FromHours(hours) - now.TimeOfDay;
    }

    /// <summary>True, with the new day stored, when the day number differs from the one last seen.</summary>
    public bool CheckDayChange(out int newDay)
    {
        newDay = GetCurrentDay();
        if (newDay == _lastCurrentDay)
        {
            return false;
        }

        _lastCurrentDay = newDay;
        return true;
    }
}

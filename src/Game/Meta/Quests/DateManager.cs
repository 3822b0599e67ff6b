namespace Game.Meta.Quests;

/// <summary>The device clock (through <see cref="SaveDates.Clock"/>, in its local time zone) over a fixed epoch.</summary>
public sealed class DateManager : IDateManager
{
    public DateManager(DateTimeOffset epoch)
    {
        Epoch = epoch;
    }

    public DateTimeOffset Epoch { get; }

    public DateTimeOffset Now => SaveDates.Now;
}

namespace Game.Meta.Quests;

/// <summary>The meta game's clock: the start of the player's first quest day and the local time now.</summary>
public interface IDateManager
{
    DateTimeOffset Epoch { get; }

    DateTimeOffset Now { get; }
}

using Game.Meta;

namespace Game.Core.Events;

/// <summary>An old save was migrated and saved.</summary>
public struct DataMigrationEvent : IEvent
{
    public Data GameData;

    public DataMigrationEvent(Data gameData)
    {
        GameData = gameData;
    }
}

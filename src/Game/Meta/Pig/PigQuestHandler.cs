using Game.Core.Events;

namespace Game.Meta.Pig;

/// <summary>Counts every enemy killed in a run toward the piggy bank (saved with the run's next save); kept alive by its subscription.</summary>
public sealed class PigQuestHandler
{
    public PigQuestHandler(EventHub eventHub, DataManager dataManager) =>
        eventHub.RegisterTo<EnemyKilledEvent>(_ => dataManager.PigProgress());
}

using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;

namespace Game.Services.Ads;

/// <summary>Listens for the start of a run and shows nothing: the game has no rate-us prompt of its own.</summary>
public class RateUsManager : YurnBehaviour
{
    private EventHub? _eventHub;
    private DataManager? _dataManager;

    public void Init(DataManager dataManager, EventHub eventHub)
    {
        _dataManager = dataManager;
        _eventHub = eventHub;
        eventHub.RegisterTo<LevelReadyEvent>(OnLevelReady);
    }

    protected override void OnDestroy() => _eventHub?.UnregisterFrom<LevelReadyEvent>(OnLevelReady);

    private void OnLevelReady(LevelReadyEvent e)
    {
    }
}

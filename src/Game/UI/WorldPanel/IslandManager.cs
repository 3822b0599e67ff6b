using Engine.Objects;
using Game.Combat.Run;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;

namespace Game.UI.WorldPanel;

/// <summary>
/// The model of the chapter to play next, on the menu's 3D stage; shown only while the World page is selected.
/// Chapters past the list loop over the islands from the fourth on.
/// </summary>
public sealed class IslandManager : YurnBehaviour
{
    /// <summary>The first island chapters loop back to once the list is exhausted.</summary>
    public const int LoopStart = 3;

    public List<GameObject> islandList = [];
    public Transform? parent;

    /// <summary>The chapter index the runs play when set (0 or more); else the record's next chapter.</summary>
    public int chapterIndexOverride = -1;

    private EventHub? _eventHub;

    /// <summary>The island shown, or none.</summary>
    public GameObject? Island { get; private set; }

    public void Init(DataManager dataManager, EventHub eventHub)
    {
        _eventHub = eventHub;
        eventHub.RegisterTo<MainPanelSelectedEvent>(ChangeSelected);
        CreateIsland(chapterIndexOverride >= 0 ? chapterIndexOverride : dataManager.GameData.newChapter);
    }

    public void CreateIsland(int chapter)
    {
        if (islandList.Count == 0)
        {
            return;
        }

        var index = GameManager.GetChapterIndex(chapter, islandList.Count, LoopStart);
        Island = Instantiate(islandList[index], parent ?? Transform);
        Island.SetActive(true);
    }

    public void ChangeSelected(MainPanelSelectedEvent e) => (parent ?? Transform).GameObject.SetActive(e.mainPanelType == MainPanelType.World);

    protected override void OnDestroy() => _eventHub?.UnregisterFrom<MainPanelSelectedEvent>(ChangeSelected);
}

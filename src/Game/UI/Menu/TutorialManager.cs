using System.Collections;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Panels;

namespace Game.UI.Menu;

/// <summary>
/// The first item-equip lesson: once the player owns an item and has not learned it, it highlights in turn the
/// Inventory page's button, the best owned item and the equip button. It waits for the item grid to show its tiles,
/// and an item that comes while the menu is open (a chest's) starts it too.
/// </summary>
public sealed class TutorialManager : YurnBehaviour
{
    public GameObject? tutorialTemplate;
    public Button? inventoryButton;
    public Button? gearButton;
    public InventoryUI? inventoryUI;

    /// <summary>Where the highlights go; this object's when unset.</summary>
    public Transform? overlayParent;

    private DataManager? _dataManager;
    private Inventory? _inventory;
    private EventHub? _eventHub;
    private bool _checking;

    /// <summary>The highlight on screen now, or none.</summary>
    public Tutorial? Current { get; private set; }

    public void Init(DataManager dataManager, Inventory inventory)
    {
        _dataManager = dataManager;
        _inventory = inventory;
    }

    /// <summary>Also starts the lesson for an item that comes while the menu is open.</summary>
    public void Listen(EventHub eventHub)
    {
        _eventHub = eventHub;
        eventHub.RegisterTo<InventoryAddedEvent>(OnItemAdded);
    }

    public void StartItemGearTutorial(Button itemButton)
    {
        Highlight(inventoryButton, () => Highlight(itemButton, () => Highlight(gearButton, null)));
    }

    protected override void Start() => StartCheck();

    protected override void OnDestroy() => _eventHub?.UnregisterFrom<InventoryAddedEvent>(OnItemAdded);

    private void OnItemAdded(InventoryAddedEvent e) => StartCheck();

    private void StartCheck()
    {
        if (!_checking && IsActiveAndEnabled && _dataManager is { GameData.mainUIData.learnedItemGear: false })
        {
            _checking = true;
            StartCoroutine(CheckWhenShown());
        }
    }

    /// <summary>One frame on, and then once the grid shows a tile to point at.</summary>
    private IEnumerator CheckWhenShown()
    {
        yield return null;
        if (_dataManager == null || _inventory == null || _dataManager.GameData.mainUIData.learnedItemGear || _inventory.GetItems().Count == 0)
        {
            _checking = false;
            yield break;
        }

        Button? first;
        while ((first = inventoryUI?.GetFirstItem()?.button) == null)
        {
            yield return null;
        }

        _checking = false;
        StartItemGearTutorial(first);
        _dataManager.LearGearItem();
    }

    private void Highlight(Button? button, Action? next)
    {
        Current = null;
        if (button == null || tutorialTemplate == null)
        {
            return;
        }

        var overlay = Instantiate(tutorialTemplate, overlayParent ?? Transform);
        overlay.SetActive(true);
        var tutorial = overlay.GetComponent<Tutorial>() ?? throw new InvalidOperationException("The tutorial template has no Tutorial.");
        Current = tutorial;
        tutorial.StartTutorial(button, next);
    }
}

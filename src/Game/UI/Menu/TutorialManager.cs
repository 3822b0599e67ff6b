using System.Collections;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Items;
using Game.Meta.Panels;

namespace Game.UI.Menu;

/// <summary>
/// The first item-equip lesson: once the player owns an item and has not learned it, it highlights in turn the
/// Inventory page's button, the best owned item and the equip button.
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

    /// <summary>The highlight on screen now, or none.</summary>
    public Tutorial? Current { get; private set; }

    public void Init(DataManager dataManager, Inventory inventory)
    {
        _dataManager = dataManager;
        _inventory = inventory;
    }

    public void StartItemGearTutorial(Button itemButton)
    {
        Highlight(inventoryButton, () => Highlight(itemButton, () => Highlight(gearButton, null)));
    }

    protected override void Start() => StartCoroutine(CheckNextFrame());

    private IEnumerator CheckNextFrame()
    {
        yield return null;
        if (_dataManager == null || _inventory == null || _dataManager.GameData.mainUIData.learnedItemGear || _inventory.GetItems().Count == 0)
        {
            yield break;
        }

        if (inventoryUI?.GetFirstItem()?.button is { } first)
        {
            StartItemGearTutorial(first);
            _dataManager.LearGearItem();
        }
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

using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core.Studio;
using Game.Meta.Items;
using Game.Meta.Panels;
using Game.Meta.Talents;
using Game.Services.Roots;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;
using Game.UI.Menu;

namespace App.Startup;

/// <summary>
/// What the autoplay presses in the menu, as a player would: the lucky wheel, spun twice a visit while it has a spin
/// (its button, SPIN, the prize's popup, and back), the first tutorial's highlights, then once per visit a better item
/// than the one worn in a slot (its tile, then the equip button), a talent when the coins allow one (and the popup
/// that shows it), and finally play on the World page. It reads the screens and the inventory to choose, and presses
/// only buttons on the page in view.
/// </summary>
public sealed class MenuAutoplay
{
    /// <summary>At most one equip per gear slot on a visit.</summary>
    private const int EquipsPerVisit = 4;

    /// <summary>Spins of the lucky wheel on a visit, while it has one to give.</summary>
    private const int SpinsPerVisit = 2;

    /// <summary>Presses of SPIN a visit that no ad or ticket pays (the ad still loading) before the bot moves on.</summary>
    private const int UnpaidSpinsPerVisit = 12;

    private MainSceneInitManager? _root;

    /// <summary>Whether the bot spins the lucky wheel.</summary>
    public bool SpinsWheel { get; set; } = true;
    private int _equips;
    private int _spins;
    private int _unpaidSpins;
    private bool _spinPressed;
    private bool _talentDone;

    /// <summary>The button to press now, or none (waiting for something to finish, or not in the menu).</summary>
    public Button? Next()
    {
        var root = EngineObject.FindObjectOfType<MainSceneInitManager>();
        if (root == null || root.mainUI is not { IsSetUp: true } mainUI || mainUI.mainPanelManager is not { } pager || mainUI.mainButtonManager is not { } bar)
        {
            return null;
        }

        if (root != _root)
        {
            (_root, _equips, _spins, _unpaidSpins, _spinPressed, _talentDone) = (root, 0, 0, 0, false, false);
        }

        // The wheel's canvas lies over the menu's, so its screens come first.
        var world = pager.worldUIManager;
        var maySpin = SpinsWheel && _spins < SpinsPerVisit && _unpaidSpins < UnpaidSpinsPerVisit;
        if (world?.luckyWheelPopup is { IsOpen: true } wheel)
        {
            return WheelPress(wheel, maySpin);
        }

        if (mainUI.tutorialManager?.Current is { } tutorial && tutorial.Exists())
        {
            return Live(tutorial.mask?.GameObject.GetComponent<Button>());
        }

        if (mainUI.compensationManager is { IsShown: true } compensation)
        {
            return Named(compensation.GameObject, "Collect");
        }

        var inventory = pager.inventoryUIManager;
        if (inventory?.itemPopup is { IsOpen: true } popup)
        {
            if (Live(popup.equipButton) is { } equip && _equips < EquipsPerVisit)
            {
                return equip;
            }

            return Named(popup.GameObject, "Close");
        }

        var talents = pager.upgradeUIManager;
        if (talents != null && (talents.IsRolling || talents.unlockPopup is { IsOpen: true }))
        {
            return talents.IsRolling ? null : Named(talents.unlockPopup!.GameObject, "Ok");
        }

        if (_equips < EquipsPerVisit && root.Inventory is { } owned && inventory?.inventoryUI is { } grid && BetterItem(owned, grid) is { } tile)
        {
            return OnPage(mainUI, bar, MainPanelType.Inventory, tile.button);
        }

        if (!_talentDone && talents?.unlockButton is { } unlock && !pager.mainPanels[(int)MainPanelType.Talent].isLock
            && unlock.IsInteractable() && unlock.GameObject.ActiveInHierarchy)
        {
            return OnPage(mainUI, bar, MainPanelType.Talent, unlock);
        }

        if (maySpin && world?.luckyWheelPopup is { } spinnable && spinnable.HasSpin() && Live(world.luckyWheelButton) is { } wheelButton)
        {
            return OnPage(mainUI, bar, MainPanelType.World, wheelButton);
        }

        return OnPage(mainUI, bar, MainPanelType.World, world?.playButton);
    }

    /// <summary>Counts a press of the choices that are made once: an equip, the talent.</summary>
    public void Pressed(Button button)
    {
        var pager = _root?.mainUI?.mainPanelManager;
        if (button == pager?.inventoryUIManager?.itemPopup?.equipButton)
        {
            _equips++;
        }
        else if (button == pager?.upgradeUIManager?.unlockButton)
        {
            _talentDone = true;
        }
        else if (button == pager?.worldUIManager?.luckyWheelPopup?.spinButton)
        {
            _spinPressed = true;
        }
    }

    /// <summary>
    /// On the open wheel: the prize's popup once it shows it all (the chest's COLLECT, the reward's OK), nothing while
    /// the wheel turns or waits on its ad, SPIN while spins are left, else back. A SPIN that left the wheel's buttons
    /// on was not paid (no ad ready yet, no ticket).
    /// </summary>
    private Button? WheelPress(Game.Meta.Wheel.LuckyWheelPopup wheel, bool maySpin)
    {
        if (_spinPressed)
        {
            _spinPressed = false;
            var paid = wheel.IsSpinning || wheel.backButton is { } waiting && !waiting.IsInteractable();
            _spins += paid ? 1 : 0;
            _unpaidSpins += paid ? 0 : 1;
            maySpin = SpinsWheel && _spins < SpinsPerVisit && _unpaidSpins < UnpaidSpinsPerVisit;
        }

        if (wheel.LastRewardPopup is { } reward && reward.Exists())
        {
            return reward.IsRevealed ? Live(reward.closeButton) : null;
        }

        if (wheel.chestUnlockPopup is { IsOpen: true } chest)
        {
            return Named(chest.GameObject, "Collect");
        }

        if (wheel.IsSpinning || wheel.backButton is { } back && !back.IsInteractable())
        {
            return null;
        }

        return maySpin && wheel.HasSpin() && wheel.spinButton is { } spin && spin.IsInteractable() ? Live(spin) : Live(wheel.backButton);
    }

    /// <summary>The tile of an owned item that beats what its slot wears (a higher rarity, or the same at a higher level), or none.</summary>
    public static ItemUI? BetterItem(Inventory inventory, InventoryUI grid)
    {
        foreach (var tile in grid.Tiles)
        {
            if (tile.Item is not { } item)
            {
                continue;
            }

            var worn = inventory.Gear[item.SlotType];
            if (worn == null || item.Rarity > worn.Rarity || (item.Rarity == worn.Rarity && item.Level > worn.Level))
            {
                return tile;
            }
        }

        return null;
    }

    /// <summary>The button when its page is in view; else the bottom bar's button of the page.</summary>
    private static Button? OnPage(MainUI mainUI, MainButtonManager bar, MainPanelType page, Button? button) =>
        mainUI.selectedIndex == (int)page ? Live(button) : Live(bar.buttons[(int)page].button);

    private static Button? Named(GameObject root, string name)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            if (button.GameObject.Name == name && button.IsActiveAndEnabled)
            {
                return button;
            }
        }

        return null;
    }

    private static Button? Live(Button? button) => button.Exists() && button!.IsActiveAndEnabled ? button : null;
}

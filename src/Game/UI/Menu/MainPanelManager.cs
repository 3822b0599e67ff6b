using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Game.Core.Events;
using Game.Core.Studio;
using Game.Meta;
using Game.Meta.Heroes;
using Game.Meta.Items;
using Game.Meta.Panels;
using Game.Meta.Quests;
using Game.Meta.Store;
using Game.Meta.Talents;
using Game.Services.Ads;
using Game.Services.Analytics;
using Game.UI.Heroes;
using Game.UI.Shop;
using Game.UI.WorldPanel;

namespace Game.UI.Menu;

/// <summary>
/// The menu's horizontal pager of five full-screen pages. Locked pages leave the pager; a release snaps to the nearest
/// unlocked page, or one page on in the direction of a fling.
/// </summary>
public sealed class MainPanelManager : YurnBehaviour
{
    /// <summary>Release speeds below this (canvas units per second) snap to the nearest page instead of flinging.</summary>
    public const float FlingSpeed = 100f;

    public const float SelectTime = 0.3f;

    public MainPanel[] mainPanels = [];
    public RectTransform? scrollViewRectTransform;
    public ScrollRect? scrollRect;
    public UpgradeUIManager? upgradeUIManager;
    public InventoryUIManager? inventoryUIManager;
    public CharacterUIManager? characterUIManager;
    public WorldUIManager? worldUIManager;
    public AIPUIStoreManager? aipUIStoreManager;
    public MainPanel? selectedPanel;

    private MainUI? _mainUI;

    public void Init(MainUI mainUI, DataManager dataManager, Inventory inventory, ItemDataRepository itemDataRepository, EventHub eventHub, UpgradeUIRepository upgradeUIRepository, CharacterRepository characterRepository, AnalyticsWrapper analyticsWrapper, AdWrapper adWrapper, IAPManager iapManager, Texture characterTexture, StoreItemRepository storeItemRepository, UINotificationSystem uiNotificationSystem, QuestManager questManager)
    {
        _mainUI = mainUI;
        var size = scrollViewRectTransform?.Size ?? Vector2.Zero;
        foreach (var panel in mainPanels)
        {
            panel.Init(size);
        }

        upgradeUIManager?.Init(dataManager, upgradeUIRepository, eventHub, uiNotificationSystem);
        inventoryUIManager?.Init(inventory, itemDataRepository, eventHub, dataManager, characterTexture, uiNotificationSystem);
        characterUIManager?.Init(characterRepository, dataManager, analyticsWrapper, adWrapper, iapManager, eventHub, characterTexture, uiNotificationSystem);
        worldUIManager?.Init(dataManager, iapManager, characterTexture, adWrapper, inventory, uiNotificationSystem, eventHub, questManager);
        aipUIStoreManager?.Init(dataManager, iapManager, adWrapper, analyticsWrapper, characterRepository, storeItemRepository, itemDataRepository, inventory, uiNotificationSystem, eventHub);
        if (scrollRect is MainPanelScrollRect pager)
        {
            pager.Dragged = OnDrag;
            pager.Released = OnPointerUp;
        }
    }

    /// <summary>The highlight follows the content: the signed number of pages moved from the selected one.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        var n = GetUnlockCount();
        if (scrollRect == null || n < 2)
        {
            return;
        }

        var p = scrollRect.HorizontalNormalizedPosition;
        var c = GetUnlockCurrentIndex();
        _mainUI?.DragMask((p - (c / (float)(n - 1))) * (n - 1));
    }

    /// <summary>Snaps to the nearest unlocked page, or flings one page on.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (scrollRect == null)
        {
            return;
        }

        SetIndex(ReleaseTarget(GetUnlockCount(), scrollRect.HorizontalNormalizedPosition, scrollRect.Velocity, GetUnlockCurrentIndex()));
        scrollRect.Velocity = Vector2.Zero;
    }

    /// <summary>
    /// The unlocked page a release lands on: the nearest one (halves to even) below the fling speed, else one page on
    /// against the direction of travel of the content, within the unlocked pages.
    /// </summary>
    public static int ReleaseTarget(int unlockCount, float position, Vector2 velocity, int currentUnlockIndex)
    {
        if (unlockCount <= 1)
        {
            return 0;
        }

        if (velocity.Length() < FlingSpeed)
        {
            return (int)Math.Round(position * (unlockCount - 1), MidpointRounding.ToEven);
        }

        var target = currentUnlockIndex + (velocity.X < 0f ? 1 : velocity.X > 0f ? -1 : 0);
        return Math.Clamp(target, 0, unlockCount - 1);
    }

    public void Select(int index)
    {
        KillTween();
        SetSelectedPanel(index);
        scrollRect?.TweenHorizontalNormalizedPosition(CalculateTargetPos(), SelectTime).SetTarget(scrollRect);
    }

    public void SelectImmediate(int index)
    {
        KillTween();
        SetSelectedPanel(index);
        StartSnap();
    }

    public void Lock(int index)
    {
        mainPanels[index].Lock();
        StartSnap();
    }

    public void UnLock(int index)
    {
        mainPanels[index].UnLock();
        StartSnap();
    }

    public void KillTween()
    {
        if (scrollRect != null)
        {
            Tweening.Kill(scrollRect);
        }
    }

    public int GetUnlockCount()
    {
        var count = 0;
        foreach (var panel in mainPanels)
        {
            if (!panel.isLock)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The unlocked pages before the selected one.</summary>
    public int GetUnlockCurrentIndex()
    {
        var count = 0;
        foreach (var panel in mainPanels)
        {
            if (panel == selectedPanel)
            {
                break;
            }

            if (!panel.isLock)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The page index of the <paramref name="unlockIndex"/>-th unlocked page.</summary>
    public int UnlockIndexToIndex(int unlockIndex)
    {
        var k = unlockIndex;
        for (var i = 0; i < mainPanels.Length; i++)
        {
            if (mainPanels[i].isLock)
            {
                k++;
            }

            if (k == i)
            {
                return i;
            }
        }

        return k;
    }

    /// <summary>The pager's normalised position that shows the selected page.</summary>
    public float CalculateTargetPos()
    {
        var n = GetUnlockCount();
        return n <= 1 ? 0f : GetUnlockCurrentIndex() / (float)(n - 1);
    }

    /// <summary>Selects the page of an unlocked index.</summary>
    public void SetIndex(int unlockIndex)
    {
        var index = Math.Clamp(UnlockIndexToIndex(unlockIndex), 0, (int)MainPanelType.Talent);
        _mainUI?.Select(index);
    }

    public void SetSelectedPanel(int index)
    {
        var panel = mainPanels[index];
        if (panel != selectedPanel)
        {
            selectedPanel?.UnSelect();
            panel.Select();
        }

        selectedPanel = panel;
    }

    protected override void OnDestroy() => KillTween();

    private void StartSnap()
    {
        if (IsActiveAndEnabled)
        {
            StartCoroutine(SnapNextFrame());
        }
    }

    private IEnumerator SnapNextFrame()
    {
        yield return null;
        KillTween();
        if (scrollRect != null)
        {
            scrollRect.HorizontalNormalizedPosition = CalculateTargetPos();
        }
    }
}

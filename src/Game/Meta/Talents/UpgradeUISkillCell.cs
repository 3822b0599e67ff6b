/*
 * Builds and updates one cell of the talent grid. Build lays everything out at the template's size
 * inside a content rectangle, and SetWidth then scales that rectangle to fit the grid instead of
 * laying it out again. The panel sets the level and the click callback after Build.
 * SetSelectedEffect is a routine the panel's roulette waits on, and Click passes the cell's index
 * and anchor position back through the callback.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Events;
using Game.Services;
using Game.UI;

namespace Game.Meta.Talents;

/// <summary>One talent of the talent panel: icon, name, level, a lock until its first level, and the roulette's highlight.</summary>
public sealed class UpgradeUISkillCell : Behaviour
{
    /// <summary>
    /// Together with the height, fixes the shape the panel keeps when it sizes the grid, as well as
    /// the base for the scale in SetWidth.
    /// </summary>
    public const float TemplateWidth = 300f;
    public const float TemplateHeight = 330f;

    public Image? icon;
    public Text? nameText;
    public Text? levelText;
    public GameObject? lockObject;
    public GameObject? unlockObject;
    public GameObject? selectedFilter;
    public RectTransform? infoAnchor;
    public RectTransform? content;
    /// <summary>
    /// The talent's place in upgradeStatList, which the click callback uses to find its data and
    /// level.
    /// </summary>
    public int index;

    /// <summary>Called with the info anchor's position and the cell's index when the cell is tapped.</summary>
    public Action<Vector3, int>? clickCallback;

    private EventHub? _eventHub;

    /// <summary>
    /// Looks only at the highlight's own switch, so a cell under an inactive parent can still count
    /// as lit.
    /// </summary>
    public bool IsLit => selectedFilter != null && selectedFilter.ActiveSelf;

    /// <summary>A cell of the template's size under the parent.</summary>
    public static UpgradeUISkillCell Build(Transform parent, UpgradeStatModifierData talent, int index, EventHub eventHub)
    {
        var rect = ScreenKit.Rect("Talent " + index, parent, ScreenKit.Centre, Vector2.Zero, new Vector2(TemplateWidth, TemplateHeight));
        var cell = rect.GameObject.AddComponent<UpgradeUISkillCell>();
        var content = ScreenKit.Rect("Content", rect, ScreenKit.Centre, Vector2.Zero, new Vector2(TemplateWidth, TemplateHeight));
        // Scaling happens around the pivot, so the content stays centred in its grid slot.
        content.Pivot = ScreenKit.Centre;
        var back = ScreenKit.FillPanel("Back", content, 6f, ColorType.RowEven);
        // The button on this panel needs a graphic that takes raycasts in order to be tapped.
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(cell.Click);
        cell.icon = ScreenKit.Icon("Icon", content, ScreenKit.Top, new Vector2(0f, -28f), 150f, talent.UIIcon);
        cell.nameText = ScreenKit.LabelAt("Name", content, ScreenKit.Bottom, new Vector2(0f, 78f), new Vector2(280f, 50f), talent.Name, KitText.Small).BestFit();
        cell.levelText = ScreenKit.LabelAt("Level", content, ScreenKit.Bottom, new Vector2(0f, 24f), new Vector2(280f, 50f), "0", KitText.Number, ColorType.Money);
        var locked = ScreenKit.FillPanel("Lock", content, 6f, ColorType.ModalDim);
        ScreenKit.Icon("Lock Icon", locked.Transform, ScreenKit.Centre, new Vector2(0f, 30f), 96f, ScreenKit.LockSprite);
        cell.lockObject = locked.GameObject;
        cell.unlockObject = cell.levelText.Transform.Parent!.GameObject;
        var filter = ScreenKit.FillPanel("Highlight", content, 0f, ColorType.Money);
        filter.Sprite = ScreenKit.OutlineSprite;
        cell.selectedFilter = filter.GameObject;
        // Off until SetSelectedEffect lights it.
        filter.GameObject.SetActive(false);
        // A point 20 units above the cell's top edge, where the info bubble stands.
        cell.infoAnchor = ScreenKit.Rect("Info Anchor", content, ScreenKit.Top, new Vector2(0f, 20f), Vector2.Zero);
        cell.content = content;
        cell.index = index;
        cell._eventHub = eventHub;
        return cell;
    }

    /// <summary>Scales the cell's layout to a cell width.</summary>
    public void SetWidth(float width)
    {
        if (content != null)
        {
            // Both axes use the same factor, so the shape is kept: a width of 320 gives 320 / 300,
            // about 1.067, and a height of 352.
            content.LocalScale = new Vector3(width / TemplateWidth, width / TemplateWidth, 1f);
        }
    }

    /// <summary>
    /// Level 1 is the first that counts as unlocked; zero and below count as locked.
    /// </summary>
    public void SetLevel(int level)
    {
        unlockObject?.SetActive(level > 0);
        lockObject?.SetActive(level <= 0);
        if (levelText != null)
        {
            levelText.Content = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Lights the cell for <paramref name="time"/> seconds (a routine to wait on).</summary>
    public IEnumerator SetSelectedEffect(float time)
    {
        selectedFilter?.SetActive(true);
        VibrationManager.Haptic(HapticPattern.LightImpact, 0f);
        // Fired once per lighting, so a roulette raises it for each jump and for both landing
        // flashes.
        _eventHub?.FireEvent(default(UpgradeUITalentEffectEvent));
        yield return new WaitForSeconds(time);
        // Runs only if the routine reaches its end; when it is cut short, the panel's Land
        // switches the highlight off.
        selectedFilter?.SetActive(false);
    }

    public void Click()
    {
        // Without an anchor the bubble falls back to the cell's own position.
        clickCallback?.Invoke(infoAnchor?.Position ?? Transform.Position, index);
        _eventHub?.FireEvent(default(UpgradeUITalentClick));
    }
}

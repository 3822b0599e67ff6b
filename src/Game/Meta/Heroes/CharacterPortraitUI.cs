/*
 * Builds one cell of the hero grid and keeps its look in step with the hero's state. Build creates
 * the objects, and Init then binds them to a hero and its tap callback. SetLevel, CanLevelUp and
 * SetSelected update single aspects afterwards. The stored isLock is shared state: it suppresses
 * both the level-up badge and the level plate, so Init has to run before the other setters can
 * give the right result.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Services;
using Game.UI;

namespace Game.Meta.Heroes;

/// <summary>One hero of the hero grid: portrait, name and level, greyed with a lock while locked, a frame when selected, a badge when it can level up.</summary>
public sealed class CharacterPortraitUI : Behaviour
{
    /// <summary>
    /// Width of the cell; Build adds 60 to the height, giving 260 by 320, to make room for the name
    /// and level under the portrait.
    /// </summary>
    public const float Side = 260f;

    public Image? portrait;
    public Text? nameText;
    public Text? levelText;
    public GameObject? levelObject;
    public GameObject? lockImage;
    public Image? background;
    public Sprite? lockBackgroundSprite;
    public Button? button;
    public GameObject? selectionFrame;
    public GameObject? levelUpBadge;
    /// <summary>
    /// Set by Init and read by CanLevelUp and SetSelected; writing it directly refreshes nothing on
    /// screen.
    /// </summary>
    public bool isLock;

    public int Id { get; private set; }

    public static CharacterPortraitUI Build(Transform parent)
    {
        var rect = ScreenKit.Rect("Hero Portrait", parent, ScreenKit.Centre, Vector2.Zero, new Vector2(Side, Side + 60f));
        var cell = rect.GameObject.AddComponent<CharacterPortraitUI>();
        var back = ScreenKit.FillPanel("Background", rect, 0f, ColorType.RowEven);
        // The button sits on this same object, so the background has to receive raycasts for the
        // cell to be tappable.
        back.RaycastTarget = true;
        cell.background = back;
        cell.lockBackgroundSprite = ScreenKit.RoundedSprite;
        cell.button = back.GameObject.AddComponent<Button>();
        cell.portrait = ScreenKit.Icon("Portrait", rect, ScreenKit.Top, new Vector2(0f, -16f), 200f, null);
        cell.nameText = ScreenKit.LabelAt("Name", rect, ScreenKit.Bottom, new Vector2(0f, 56f), new Vector2(Side - 20f, 48f), string.Empty, KitText.Small).BestFit();
        var level = ScreenKit.Panel("Level", rect, ScreenKit.Bottom, new Vector2(0f, 10f), new Vector2(180f, 44f), ColorType.Divider);
        cell.levelText = ScreenKit.Label("Text", level.Transform, string.Empty, KitText.Least);
        cell.levelObject = level.GameObject;
        var lockIcon = ScreenKit.Icon("Lock", rect, ScreenKit.Top, new Vector2(0f, -80f), 96f, ScreenKit.LockSprite);
        cell.lockImage = lockIcon.GameObject;
        var frame = ScreenKit.FillPanel("Selected", rect, 0f, ColorType.Money);
        frame.Sprite = ScreenKit.OutlineSprite;
        cell.selectionFrame = frame.GameObject;
        cell.levelUpBadge = ScreenKit.Badge(rect).Dot.GameObject;
        frame.GameObject.SetActive(false);
        return cell;
    }

    public void Init(bool isLock, int level, string characterName, Sprite? sprite, int id, bool canLevelUp, Action<int> callback)
    {
        Id = id;
        if (portrait != null)
        {
            portrait.Sprite = sprite;
            // Assigned in both cases, so a hero that has been unlocked loses the grey material on
            // the next Init.
            portrait.Material = isLock ? ScreenKit.GreyMaterial : null;
        }

        if (nameText != null)
        {
            nameText.Content = LocalizationTextTable.GetText(characterName);
        }

        SetLevel(level);
        lockImage?.SetActive(isLock);
        if (isLock && background != null)
        {
            background.Sprite = lockBackgroundSprite;
            background.Color = ScreenKit.Color(ColorType.Divider);
        }

        // Must precede CanLevelUp, which reads the field and not the parameter. For a locked hero
        // with canLevelUp true, it computes true && !true, and the badge stays hidden.
        this.isLock = isLock;
        CanLevelUp(canLevelUp);
        if (button != null)
        {
            // Clearing first keeps a repeated Init from stacking listeners, which would report one
            // tap several times and with old ids.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => callback(id));
        }

        // The level text is already filled in, but its plate appears only on selection, so
        // SetSelected has to be called after Init.
        levelObject?.SetActive(false);
    }

    public void SetLevel(int level)
    {
        if (levelText != null)
        {
            // Only the word is localised; the invariant culture keeps the number's format the same
            // on every device.
            levelText.Content = LocalizationTextTable.GetText("LEVEL") + " " + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The badge shows only for an unlocked hero.</summary>
    public void CanLevelUp(bool canLevelUp) => levelUpBadge?.SetActive(canLevelUp && !isLock);

    public void SetSelected(bool selected)
    {
        // A locked hero can still be framed as selected, but its level plate stays hidden.
        selectionFrame?.SetActive(selected);
        levelObject?.SetActive(selected && !isLock);
    }
}

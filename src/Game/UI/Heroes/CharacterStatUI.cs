/*
 * Builds and fills one row of the hero popup's bonus list. Create makes the row's objects in code
 * and stores them in the fields, StatusAt turns a hero level and a bonus level into a status, and
 * Set writes one bonus into the row. Set must follow Create, because a new row has empty texts and
 * shows the lock, the tick and the shared tag together.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Core.Studio;

namespace Game.UI.Heroes;

/// <summary>One bonus row of the hero popup: the bonus, the level it comes at, a lock or a tick, and a tag for bonuses all heroes share.</summary>
public sealed class CharacterStatUI : YurnBehaviour
{
    /// <summary>
    /// Used for the row's rectangle and for its preferred layout height, so both stay equal.
    /// </summary>
    public const float Height = 96f;

    public Text? statText;
    public Image? background;
    public GameObject? lockObject;
    public Text? level;
    public GameObject? globalObject;
    public GameObject? unlockTick;

    /// <summary>Row backgrounds by <see cref="UnlockStatus"/>.</summary>
    public Sprite?[] backgroundSprite = new Sprite?[3];

    /// <summary>
    /// The numbers index backgroundSprite, so they must match the sprite order in Create. For a
    /// hero at level 3, a bonus at 3 is Unlocked, one at 4 is ReadyToUnlock and one at 5 is Locked.
    /// </summary>
    public enum UnlockStatus
    {
        Locked = 0,
        ReadyToUnlock = 1,
        Unlocked = 2,
    }

    /// <summary>The status of a bonus that comes at <paramref name="unlockLevel"/> for a hero of <paramref name="heroLevel"/>.</summary>
    public static UnlockStatus StatusAt(int heroLevel, int unlockLevel) =>
        heroLevel >= unlockLevel ? UnlockStatus.Unlocked : heroLevel + 1 == unlockLevel ? UnlockStatus.ReadyToUnlock : UnlockStatus.Locked;

    public static CharacterStatUI Create(Transform parent, float width)
    {
        var rect = ScreenKit.Rect("Stat Row", parent, ScreenKit.Top, Vector2.Zero, new Vector2(width, Height));
        rect.GameObject.AddComponent<Engine.UI.Layout.LayoutElement>().PreferredHeight = Height;
        var row = rect.GameObject.AddComponent<CharacterStatUI>();
        row.background = ScreenKit.FillPanel("Background", rect, 0f, ColorType.RowEven);
        // Replaces the RowEven colour, so the status sprites are not tinted by it.
        row.background.Color = Engine.Mathematics.Color.White;
        row.backgroundSprite =
        [
            ScreenKit.Sliced("sprites/ui/menu/row_locked.png", ScreenKit.Radius),
            ScreenKit.Sliced("sprites/ui/menu/row_ready.png", ScreenKit.Radius),
            ScreenKit.Sliced("sprites/ui/menu/row_unlocked.png", ScreenKit.Radius),
        ];
        // The 420 held back from the width leaves the right side to the tag, the level and the
        // icon.
        row.statText = ScreenKit.LabelAt("Stat", rect, ScreenKit.Left, new Vector2(32f, 0f), new Vector2(width - 420f, Height - 16f), string.Empty, KitText.Body, ColorType.Text, TextAnchor.MiddleLeft).BestFit();
        row.globalObject = ScreenKit.Panel("All Heroes", rect, ScreenKit.Right, new Vector2(-236f, 0f), new Vector2(120f, 56f), ColorType.Info).GameObject;
        ScreenKit.Label("Text", row.globalObject.Transform, "ALL", KitText.Small);
        row.level = ScreenKit.LabelAt("Level", rect, ScreenKit.Right, new Vector2(-88f, 0f), new Vector2(140f, 56f), string.Empty, KitText.Small, ColorType.TextSecondary);
        // Lock and tick occupy the same spot; Set shows exactly one of them.
        row.lockObject = ScreenKit.Icon("Lock", rect, ScreenKit.Right, new Vector2(-20f, 0f), 52f, ScreenKit.LockSprite).GameObject;
        row.unlockTick = ScreenKit.Icon("Tick", rect, ScreenKit.Right, new Vector2(-20f, 0f), 52f, Sprite.Load("sprites/ui/menu/tick.png")).GameObject;
        return row;
    }

    public void Set(string stat, UnlockStatus unlockStatus, int unlockLevel, bool isGlobal)
    {
        if (statText != null)
        {
            statText.Content = stat;
        }

        if (background != null)
        {
            background.Sprite = backgroundSprite[(int)unlockStatus];
        }

        // ReadyToUnlock still shows the lock, so only the background tells it from Locked.
        lockObject?.SetActive(unlockStatus != UnlockStatus.Unlocked);
        if (level != null)
        {
            level.Content = "LEVEL " + unlockLevel.ToString(CultureInfo.InvariantCulture);
        }

        globalObject?.SetActive(isGlobal);
        unlockTick?.SetActive(unlockStatus == UnlockStatus.Unlocked);
    }
}

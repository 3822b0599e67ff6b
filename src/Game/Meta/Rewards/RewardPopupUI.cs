/*
 * Builds a reward popup and plays its reveal as a coroutine. Create lays out an empty popup;
 * CreateRewards then sets the header and starts Reveal, which waits out the delay, builds the
 * tiles, shrinks them and pops them in one by one. The tile list is filled by Reveal, so it is
 * empty until the delay has passed, and IsRevealed turns true only when the routine reaches its
 * end.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Game.Core;
using Game.Core.Events;
using Game.Meta.Items;
using Game.Services;
using Game.Skills;
using Game.Skills.Items;
using Game.UI;

namespace Game.Meta.Rewards;

/// <summary>
/// The menu's reward popup: a header and a row of tiles (items first, then currency amounts above 0) that pop in one
/// after another with a haptic tap and a sound cue. It grants nothing; the caller pays. The close button destroys it.
/// </summary>
public sealed class RewardPopupUI : Behaviour
{
    /// <summary>
    /// Also the grid's cell size, so tiles and cells must change together.
    /// </summary>
    public const float TileSide = 200f;
    public const float TilePopSeconds = 0.2f;
    /// <summary>
    /// Waited after each tile, the last one included, so it also delays IsRevealed.
    /// </summary>
    public const float TileGapSeconds = 0.1f;

    public Text? headerText;
    public RectTransform? content;

    /// <summary>The visual part, hidden while a delay runs.</summary>
    public RectTransform? parentTransform;

    public ItemDataRepository? itemDataRepository;
    public UISpriteRepository? spriteRepository;
    public EventHubHolder? eventHubHolder;
    public Button? closeButton;

    private readonly List<IRewardItemUI> _rewardItemUis = [];

    /// <summary>The tiles made, items first.</summary>
    public IReadOnlyList<IRewardItemUI> Tiles => _rewardItemUis;

    /// <summary>True once every tile has popped in.</summary>
    public bool IsRevealed { get; private set; }

    /// <summary>A popup under the parent (usually the screen's canvas), not showing anything until <see cref="CreateRewards"/>.</summary>
    public static RewardPopupUI Create(Transform parent, ItemDataRepository itemDataRepository)
    {
        var holder = ScreenKit.Fill("Reward Popup", parent);
        // The component is added before the view is built because the view takes its Close method
        // as a callback.
        var popup = holder.GameObject.AddComponent<RewardPopupUI>();
        var view = ScreenKit.Popup("View", holder, new Vector2(960f, 820f), string.Empty, popup.Close);
        var row = ScreenKit.Fill("Tiles", view.Body);
        // Frees a strip at the bottom for the button. With a strip of 100, the row loses 100 in
        // height and its centre moves up 50, which leaves the top edge where it was.
        row.SizeDelta = new Vector2(0f, -(ScreenKit.PrimaryButtonHeight + ScreenKit.Spacing));
        row.AnchoredPosition = new Vector2(0f, (ScreenKit.PrimaryButtonHeight + ScreenKit.Spacing) / 2f);
        var grid = row.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(TileSide, TileSide);
        grid.Spacing = new Vector2(24f, 24f);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        popup.closeButton = ScreenKit.Button("Claim", view.Body, ScreenKit.Bottom, Vector2.Zero, new Vector2(480f, ScreenKit.PrimaryButtonHeight), "OK", null, ColorType.Success);
        // The button is created with a null action, so this listener is what makes it close the
        // popup.
        popup.closeButton.OnClick.AddListener(popup.Close);
        popup.headerText = view.TitleRow.Title;
        popup.content = row;
        popup.parentTransform = view.Root;
        popup.itemDataRepository = itemDataRepository;
        popup.spriteRepository = ScreenKit.Sprites;
        return popup;
    }

    /// <summary>Shows the header and reveals the tiles after <paramref name="delay"/> seconds; either list may be absent.</summary>
    public void CreateRewards(string header, float delay, (RewardType Type, int Amount)[]? rewardDataList, Item[]? items)
    {
        if (headerText != null)
        {
            headerText.Content = header;
        }

        _rewardItemUis.Clear();
        IsRevealed = false;
        // Absent lists become empty ones; with both empty, the popup shows just its header and
        // still ends as revealed.
        StartCoroutine(Reveal(delay, rewardDataList ?? [], items ?? []));
    }

    public void Close() => Destroy(GameObject);

    public Sprite? GetSprite(RewardType rewardType) => (spriteRepository ?? ScreenKit.Sprites).RewardToSprite(rewardType);

    private IEnumerator Reveal(float delay, (RewardType Type, int Amount)[] rewards, Item[] items)
    {
        // Only the view is hidden, since this object runs the routine and has to stay active. A
        // delay of 0 or less skips both the hiding and the wait.
        if (delay > 0f && parentTransform != null)
        {
            parentTransform.GameObject.SetActive(false);
            yield return new WaitForSeconds(delay);
            parentTransform.GameObject.SetActive(true);
        }

        var parent = content ?? (RectTransform)Transform;
        foreach (var item in items)
        {
            var tile = ItemTileBuilder.Build<ItemUI>(parent, TileSide);
            // Checked per item, so a popup with amounts alone works without a catalog.
            var repository = itemDataRepository ?? throw new InvalidOperationException("The reward popup has no item catalog.");
            tile.Set(item, repository.GetRaritySprite(item.Rarity), item.Icon, repository.GetSlotTypeSprite(item.SlotType), item.Level, repository.GetRarityColor(item.Rarity), null);
            _rewardItemUis.Add(tile);
        }

        foreach (var (type, amount) in rewards)
        {
            // Callers may pass zero amounts freely: (QuestXP, 0) and (Gem, 5) give a single gem
            // tile.
            if (amount <= 0)
            {
                continue;
            }

            var tile = UIDropImage.Build(parent, TileSide);
            tile.Set(GetSprite(type), amount);
            tile.SetSideLength(TileSide);
            _rewardItemUis.Add(tile);
        }

        // All tiles shrink before the first one pops; in a single loop, the later tiles would
        // stand at full size while waiting their turn.
        foreach (var tile in _rewardItemUis)
        {
            tile.SetScale(Vector3.Zero);
        }

        foreach (var tile in _rewardItemUis)
        {
            tile.SetScale(Vector3.One);
            VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
            (eventHubHolder ?? EventHubHolder.Shared).EventHub?.FireEvent(default(RewardPopupOpenEvent));
            // Yielding the tile's routine holds the loop until its pop ends, so tiles never
            // overlap in time. At 0.2 s per pop and 0.1 s per gap, three tiles take about 0.9 s.
            yield return tile.RewardAnim(TilePopSeconds);
            yield return new WaitForSeconds(TileGapSeconds);
        }

        IsRevealed = true;
    }
}

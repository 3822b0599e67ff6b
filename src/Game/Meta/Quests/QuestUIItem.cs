/*
 * Shows one quest as a row and passes a click on its button back to the owner. Create builds the
 * widgets with empty texts, and Set then fills them from a quest and stores the callback; Set can
 * be called again to refresh the row. The button leads to Claim, which hands the quest to that
 * callback, so paying the reward and marking it claimed are left to the callback's owner. A row
 * whose reward is already claimed moves itself down the list one frame after Set.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Skills;
using Game.UI;

namespace Game.Meta.Quests;

/// <summary>One quest row: what to do, the progress, the base rewards and the claim button (or the claimed mark).</summary>
public sealed class QuestUIItem : Behaviour
{
    /// <summary>
    /// Used for both the rectangle and the layout element's preferred height, so a layout group
    /// that reads it reserves the size the row is drawn at.
    /// </summary>
    public const float Height = 200f;

    /// <summary>Where a claimed row goes: below every other row.</summary>
    public const int ClaimedSiblingIndex = 100;

    /// <summary>
    /// The order matters: Set puts the quest experience in the first box and the currency in the
    /// second, and fills neither when there are fewer than two.
    /// </summary>
    public QuestUIItemReward[] rewards = [];
    public Text? descriptionText;
    public Image? progressImage;
    public Text? progressText;
    public Image? claimImage;
    public Sprite? activeSprite;
    public Sprite? passiveSprite;
    public GameObject? activeParent;
    public GameObject? claimedParent;
    public Button? claimButton;
    public UISpriteRepository? uiSpriteRepository;

    private Quest? _quest;
    private Action<Quest>? _claimAction;

    public Quest? Quest => _quest;

    /// <summary>
    /// Positions on the right are worked out from the width: at a width of 1000 the progress track
    /// is 440 wide and ends at 472, just before the first reward box at 480.
    /// </summary>
    public static QuestUIItem Create(Transform parent, float width)
    {
        var row = ScreenKit.Rect("Quest", parent, ScreenKit.Top, Vector2.Zero, new Vector2(width, Height));
        row.GameObject.AddComponent<Engine.UI.Layout.LayoutElement>().PreferredHeight = Height;
        var item = row.GameObject.AddComponent<QuestUIItem>();
        item.uiSpriteRepository = ScreenKit.Sprites;
        ScreenKit.FillPanel("Back", row, role: ColorType.RowEven);
        item.descriptionText = ScreenKit.LabelAt("Description", row, ScreenKit.TopLeft, new Vector2(32f, -20f), new Vector2(width - 380f, 70f), string.Empty, KitText.Body, alignment: TextAnchor.MiddleLeft);
        item.descriptionText.BestFit();
        var track = ScreenKit.Panel("Progress", row, ScreenKit.TopLeft, new Vector2(32f, -110f), new Vector2(width - 560f, 44f), ColorType.Divider);
        item.progressImage = ScreenKit.Panel("Fill", track.Transform, ScreenKit.Left, Vector2.Zero, new Vector2(width - 560f, 44f), ColorType.Info);
        item.progressImage.Sprite = null;
        // With a filled image, Set shows progress through FillAmount alone and the rectangle keeps
        // its full width.
        item.progressImage.Type = ImageType.Filled;
        item.progressImage.FillMethod = FillMethod.Horizontal;
        item.progressText = ScreenKit.Label("Count", track.Transform, string.Empty, KitText.Small);
        item.rewards =
        [
            Reward(row, new Vector2(width - 520f, -80f)),
            Reward(row, new Vector2(width - 390f, -80f)),
        ];
        // The claim box and the claimed label share the same spot at the right edge; Set shows
        // exactly one of them, depending on RewardClaimed.
        item.activeParent = ScreenKit.Rect("Claim", row, ScreenKit.Right, new Vector2(-24f, 0f), new Vector2(220f, ScreenKit.TouchHeight + 16f)).GameObject;
        item.claimButton = ScreenKit.Button("Claim Quest", item.activeParent.Transform, ScreenKit.Centre, Vector2.Zero, new Vector2(220f, ScreenKit.TouchHeight + 16f), "CLAIM", item.Claim, ColorType.Success);
        item.claimImage = item.claimButton.GameObject.GetComponent<Image>();
        item.activeSprite = ScreenKit.RoundedSprite;
        item.passiveSprite = ScreenKit.RoundedSprite;
        item.claimedParent = ScreenKit.Rect("Claimed", row, ScreenKit.Right, new Vector2(-24f, 0f), new Vector2(220f, 96f)).GameObject;
        ScreenKit.Label("Text", item.claimedParent.Transform, "CLAIMED", KitText.Heading, ColorType.Success).BestFit();
        return item;
    }

    /// <summary>
    /// Fills the row from the quest as it is now. Nothing here follows later changes to the quest,
    /// so call it again when progress or the claim changes.
    /// </summary>
    public void Set(Quest quest, Action<Quest> claim)
    {
        _quest = quest;
        _claimAction = claim;
        if (descriptionText != null)
        {
            descriptionText.Content = quest.GetDescription();
        }

        if (progressImage != null)
        {
            progressImage.FillAmount = quest.Progress;
        }

        if (progressText != null)
        {
            // Shows the modified requirement, the count this quest really has to reach.
            progressText.Content = string.Create(CultureInfo.InvariantCulture, $"{quest.RealizedAmount}/{quest.ModifiedRequiredAmount}");
        }

        if (claimImage != null)
        {
            claimImage.Sprite = quest.IsComplete ? activeSprite : passiveSprite;
        }

        if (claimButton != null)
        {
            ScreenKit.SetEnabled(claimButton, quest.IsComplete, "Not done yet");
        }

        activeParent?.SetActive(!quest.RewardClaimed);
        claimedParent?.SetActive(quest.RewardClaimed);
        var sprites = uiSpriteRepository ?? ScreenKit.Sprites;
        if (rewards.Length >= 2)
        {
            rewards[0].Set(sprites.questXP, quest.QuestDefinition.QuestXpReward);
            rewards[1].Set(sprites.CurrencyToSprite(quest.QuestDefinition.RewardType), quest.QuestDefinition.RewardAmount);
        }

        if (quest.RewardClaimed)
        {
            StartCoroutine(MoveDownNextFrame());
        }
    }

    /// <summary>Calls back only when the quest is complete.</summary>
    public void Claim()
    {
        // A click before any Set finds no quest and does nothing. After the reward is claimed, Set
        // hides the button's parent, which takes the button away.
        if (_quest is { IsComplete: true } quest)
        {
            _claimAction?.Invoke(quest);
        }
    }

    public void SetLastChild() => Transform.SetSiblingIndex(ClaimedSiblingIndex);

    /// <summary>
    /// Builds an empty box; its picture and amount stay blank until Set fills them.
    /// </summary>
    private static QuestUIItemReward Reward(Transform row, Vector2 position)
    {
        var box = ScreenKit.Rect("Reward", row, ScreenKit.TopLeft, position, new Vector2(120f, 120f));
        var reward = box.GameObject.AddComponent<QuestUIItemReward>();
        reward.image = ScreenKit.Icon("Icon", box, ScreenKit.Top, Vector2.Zero, 80f, null);
        reward.amountText = ScreenKit.LabelAt("Amount", box, ScreenKit.Bottom, Vector2.Zero, new Vector2(120f, 40f), string.Empty, KitText.Number);
        return reward;
    }

    /// <summary>
    /// Waits one frame so that rows added in the same frame are already in the list. If a claimed
    /// row moved at once, rows added after it would end up below it.
    /// </summary>
    private IEnumerator MoveDownNextFrame()
    {
        yield return null;
        SetLastChild();
    }
}

/*
 * Builds two object trees under a given canvas, the level-up choice and the "Level Complete"
 * overlay, and a third for the HUD's bonus popup. Each part is created through ScreenKit or
 * RunWidgets and its reference stored in a public field of the component that drives it, so
 * showing, filling and hiding happen elsewhere. Build creates its own manager and hands the loose
 * objects back as out values, while BuildBonusPopup fills in a HUD component that must already
 * exist. No state is kept here, so calling either method again adds another tree.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.UI.InGame;
using Game.UI.LevelUp;

namespace Game.UI.RunScreens;

/// <summary>
/// The level-up choice (three offer cards over a dim, the level title, the shuffle button), the heading of the starting
/// choice, the continue button that may come before a choice, and the HUD's bonus popup.
/// </summary>
public static class ChoiceScreenBuilder
{
    /// <summary>
    /// Build also spaces the cards by this height, while the offsets inside Card are fixed numbers
    /// that have to fit within it.
    /// </summary>
    public static readonly Vector2 CardSize = new(960f, 300f);

    /// <summary>The titles' top edge below the screen's top: clear of the HUD's bars, which the dim only darkens.</summary>
    public const float TitleTop = HudBuilder.BarsBottom + ScreenKit.Spacing;

    /// <summary>The first card's centre above the screen's middle, below the level title.</summary>
    public const float FirstCardY = 250f;

    /// <summary>
    /// Returns with the choice root still active; the shuffle button, all three titles and the
    /// continue overlay start inactive, each to be switched on by itself.
    /// </summary>
    public static UIUpgradeMenuManager Build(RectTransform canvas, MoneySkill moneySkill, out UILevelUpTitle[] titles, out GameObject startingSkillTitle, out GameObject levelCompleteButton, out Button continueButton)
    {
        var root = ScreenKit.Fill("Level-Up Choice", canvas);
        ScreenKit.ModalDim(root);
        var manager = root.GameObject.AddComponent<UIUpgradeMenuManager>();
        manager.moneySkill = moneySkill;
        var buttons = new UIUpgradeButton[3];
        // Centres step down by the card height plus a gap of 40, so 340: they lie at 250, -90 and
        // -430, and the last card ends 580 below the screen's middle.
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = Card("Offer " + (i + 1), root, new Vector2(0f, FirstCardY - (i * (CardSize.Y + 40f))));
        }

        manager.Buttons = buttons;
        var shuffle = RunWidgets.AdButton("Shuffle", root, ScreenKit.Bottom, new Vector2(0f, 200f), new Vector2(560f, ScreenKit.PrimaryButtonHeight), "SHUFFLE", null, ColorType.ButtonSecondary);
        // A child of the button, so the mark is shown and hidden together with it.
        ScreenKit.Icon("Shuffle Mark", shuffle.Transform, ScreenKit.Right, new Vector2(-ScreenKit.Spacing, 0f), 80f, RunWidgets.Icon("shuffle"));
        manager.shuffleButton = shuffle;
        shuffle.GameObject.SetActive(false);

        // Both titles occupy the same place, as does the starting heading below, so only one of
        // the three can be readable at a time. Index 0 is the plain level title, index 1 the one
        // flagged isCompleted.
        titles = [Title("Level Title", root, "LEVEL UP!", false), Title("Level Title (reached)", root, "LEVEL COMPLETE", true)];
        var starting = ScreenKit.LabelAt("Starting Skill Title", root, ScreenKit.Top, new Vector2(0f, -TitleTop), new Vector2(1000f, 100f), "CHOOSE YOUR FIRST SKILL", KitText.Title);
        starting.BestFit();
        // Hands out the text's parent, not the text. This relies on LabelAt giving the label a box
        // of its own: were the label directly under root, the next line would hide the whole
        // choice.
        startingSkillTitle = starting.RectTransform.ParentRect!.GameObject;
        startingSkillTitle.SetActive(false);

        // A sibling of the choice root rather than a child, so it can be shown while the choice is
        // hidden.
        var complete = ScreenKit.Fill("Level Complete", canvas);
        ScreenKit.ModalDim(complete);
        ScreenKit.LabelAt("Text", complete, ScreenKit.Centre, new Vector2(0f, 160f), new Vector2(1000f, 100f), "LEVEL UP!", KitText.Title);
        continueButton = ScreenKit.Button("Continue", complete, ScreenKit.Centre, new Vector2(0f, -80f), new Vector2(560f, ScreenKit.PrimaryButtonHeight), "CONTINUE", null);
        levelCompleteButton = complete.GameObject;
        levelCompleteButton.SetActive(false);
        return manager;
    }

    /// <summary>The bonus popup on the HUD: one more level of the skill just taken, for a rewarded ad.</summary>
    public static void BuildBonusPopup(RectTransform canvas, UIIngameMenuManager hud)
    {
        var root = ScreenKit.Fill("Bonus Upgrade", canvas);
        ScreenKit.ModalDim(root);
        var panel = ScreenKit.Panel("Panel", root, ScreenKit.Centre, Vector2.Zero, new Vector2(920f, 1060f));
        // Makes the panel itself take the taps that land between its buttons, instead of letting
        // them through to what lies behind.
        panel.RaycastTarget = true;
        ScreenKit.TitleRow(panel.Transform, "BONUS UPGRADE", null);
        // Rows are measured down from the panel's top: the icon spans 190 to 390, the name 410 to
        // 470, the levels 480 to 536 and the description 560 to 760, leaving the last 300 of 1060
        // for the two buttons.
        hud.skillImage = ScreenKit.Icon("Skill", panel.Transform, ScreenKit.Top, new Vector2(0f, -190f), 200f, null);
        hud.skillNameText = ScreenKit.LabelAt("Name", panel.Transform, ScreenKit.Top, new Vector2(0f, -410f), new Vector2(800f, 60f), string.Empty, KitText.Heading).BestFit();
        hud.fromLevelText = ScreenKit.LabelAt("From", panel.Transform, ScreenKit.Top, new Vector2(-150f, -480f), new Vector2(200f, 56f), "LV1", KitText.Number, ColorType.TextSecondary);
        ScreenKit.LabelAt("Arrow", panel.Transform, ScreenKit.Top, new Vector2(0f, -480f), new Vector2(100f, 56f), ">", KitText.Heading, ColorType.Success);
        hud.toLevelText = ScreenKit.LabelAt("To", panel.Transform, ScreenKit.Top, new Vector2(150f, -480f), new Vector2(200f, 56f), "LV2", KitText.Number, ColorType.Success);
        hud.descriptionText = ScreenKit.LabelAt("Description", panel.Transform, ScreenKit.Top, new Vector2(0f, -560f), new Vector2(800f, 200f), string.Empty, KitText.Body, ColorType.Text, TextAnchor.UpperCenter);
        hud.claimButton = RunWidgets.AdButton("Claim Upgrade", panel.Transform, ScreenKit.Bottom, new Vector2(0f, 200f), new Vector2(640f, ScreenKit.PrimaryButtonHeight), "UPGRADE", null);
        hud.noThanksButton = ScreenKit.Button("No Thanks", panel.Transform, ScreenKit.Bottom, new Vector2(0f, ScreenKit.Margin), new Vector2(440f, ScreenKit.TouchHeight), "NO THANKS", null, ColorType.ButtonSecondary);
        // The HUD gets the root, not the panel, so the dim comes and goes with the popup.
        hud.rewardedUpgradePopUpParent = root.GameObject;
        root.GameObject.SetActive(false);
    }

    /// <summary>One offer card: the kind's background, icon, name, level and the comparison lines.</summary>
    private static UIUpgradeButton Card(string name, Transform parent, Vector2 position)
    {
        var button = ScreenKit.PlainButton(name, parent, ScreenKit.Centre, position, CardSize, ColorType.Text);
        // Requires PlainButton to use an Image as its target graphic; another graphic type would
        // throw here.
        var background = (Image)button.TargetGraphic!;
        var card = button.GameObject.AddComponent<UIUpgradeButton>();
        card.button = button;
        card.backgroundImage = background;
        // Order matters to whoever picks by index: 0 is the active card, 1 the passive one. The
        // first is applied at once so the card has a picture before an offer is set.
        card.backgroundSprites = [ScreenKit.Sliced(RunWidgets.IconFolder + "card_active.png", 24f), ScreenKit.Sliced(RunWidgets.IconFolder + "card_passive.png", 24f)];
        background.Sprite = card.backgroundSprites[0];
        // The box covers 56 to 256 from the card's left edge, which is why the title and
        // description start at 290.
        var iconBox = ScreenKit.Panel("Icon Box", button.Transform, ScreenKit.Left, new Vector2(56f, 0f), new Vector2(200f, 200f), ColorType.Background);
        card.skillImage = ScreenKit.Icon("Icon", iconBox.Transform, ScreenKit.Centre, Vector2.Zero, 184f, null);
        card.titleText = ScreenKit.LabelAt("Title", button.Transform, ScreenKit.TopLeft, new Vector2(290f, -28f), new Vector2(460f, 60f), string.Empty, KitText.Heading, ColorType.Text, TextAnchor.MiddleLeft).BestFit();
        card.levelText = ScreenKit.LabelAt("Level", button.Transform, ScreenKit.TopRight, new Vector2(-32f, -28f), new Vector2(180f, 60f), string.Empty, KitText.Number, ColorType.Money, TextAnchor.MiddleRight);
        card.descriptionText = ScreenKit.LabelAt("Description", button.Transform, ScreenKit.TopLeft, new Vector2(290f, -100f), new Vector2(640f, 180f), string.Empty, KitText.Small, ColorType.TextSecondary, TextAnchor.UpperLeft);
        return card;
    }

    private static UILevelUpTitle Title(string name, Transform parent, string heading, bool isCompleted)
    {
        // Heading and level share this box, at 0 to 90 and 100 to 180 of its 200 height, so
        // deactivating the box hides both.
        var box = ScreenKit.Rect(name, parent, ScreenKit.Top, new Vector2(0f, -TitleTop), new Vector2(1000f, 200f));
        ScreenKit.LabelAt("Heading", box, ScreenKit.Top, Vector2.Zero, new Vector2(1000f, 90f), heading, KitText.Title, ColorType.Money);
        var title = box.GameObject.AddComponent<UILevelUpTitle>();
        title.isCompleted = isCompleted;
        title.levelText = ScreenKit.LabelAt("Level", box, ScreenKit.Top, new Vector2(0f, -100f), new Vector2(400f, 80f), "1", KitText.Heading);
        box.GameObject.SetActive(false);
        return title;
    }
}

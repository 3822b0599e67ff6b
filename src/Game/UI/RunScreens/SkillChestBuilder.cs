/*
 * Builds the skill chest popup and returns its manager, which sits on a holder outside the root
 * that gets hidden. The layout runs from the title and chest icon through the reward card and a
 * pair of bonus cards to the two claim buttons. Skill icons are created without sprites and the
 * buttons without handlers; their references are stored on the manager. The root starts inactive.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.UI.LevelUp;
using Game.UI.SkillChest;

namespace Game.UI.RunScreens;

/// <summary>The skill chest: the reward card on its glow, two bonus cards, and the free and rewarded claims.</summary>
public static class SkillChestBuilder
{
    public static UISkillChestManager Build(RectTransform canvas, MoneySkill moneySkill)
    {
        var holder = ScreenKit.Fill("Skill Chest Holder", canvas);
        var chest = holder.GameObject.AddComponent<UISkillChestManager>();
        chest.moneySkill = moneySkill;
        var root = ScreenKit.Fill("Skill Chest", holder);
        ScreenKit.ModalDim(root);
        var panel = ScreenKit.Panel("Panel", root, ScreenKit.Centre, Vector2.Zero, new Vector2(960f, 1500f));
        panel.RaycastTarget = true;
        ScreenKit.TitleRow(panel.Transform, "SKILL CHEST", null);
        ScreenKit.Icon("Chest", panel.Transform, ScreenKit.Top, new Vector2(0f, -170f), 140f, RunWidgets.Icon("skill_chest"));

        var reward = ScreenKit.Rect("Reward Card", panel.Transform, ScreenKit.Top, new Vector2(0f, -330f), new Vector2(360f, 360f));
        // Created before the frame so that it lies behind it; at 420 against the frame's 300, it
        // shows 60 beyond each edge.
        var glow = ScreenKit.Icon("Glow", reward, ScreenKit.Centre, Vector2.Zero, 420f, RunWidgets.Icon("glow"), ScreenKit.Color(ColorType.Money).WithAlpha(0.55f));
        glow.RectTransform.Pivot = ScreenKit.Centre;
        var frame = ScreenKit.Panel("Frame", reward, ScreenKit.Centre, Vector2.Zero, new Vector2(300f, 300f), ColorType.Background);
        frame.RectTransform.Pivot = ScreenKit.Centre;
        chest.rewardSkillImage = ScreenKit.Icon("Icon", frame.Transform, ScreenKit.Centre, Vector2.Zero, 260f, null);
        chest.rewardSkillImage.RectTransform.Pivot = ScreenKit.Centre;
        // The negative offset from the card's bottom edge puts this label below the card, clear of
        // the skill icon.
        var earned = ScreenKit.Panel("Earned", reward, ScreenKit.Bottom, new Vector2(0f, -70f), new Vector2(300f, 64f), ColorType.Success);
        ScreenKit.Label("Text", earned.Transform, "+1 LEVEL", KitText.Small).FontStyle = FontStyle.Bold;
        chest.earnedObject = earned.GameObject;

        // The two arrays run in parallel: index i in both refers to the same card, so keep their
        // lengths and order in step with the loop.
        var bonusObjects = new GameObject[2];
        var bonusImages = new Image[2];
        for (var i = 0; i < 2; i++)
        {
            // The sign puts card 0 at x = -190 and card 1 at 190. At 260 wide they span -320 to
            // -60 and 60 to 320, leaving 120 between them.
            var card = ScreenKit.Panel("Bonus " + (i + 1), panel.Transform, ScreenKit.Top, new Vector2((i == 0 ? -1f : 1f) * 190f, -990f), new Vector2(260f, 260f), ColorType.RowOdd);
            card.RectTransform.Pivot = ScreenKit.Centre;
            bonusImages[i] = ScreenKit.Icon("Icon", card.Transform, ScreenKit.Centre, Vector2.Zero, 220f, null);
            bonusImages[i].RectTransform.Pivot = ScreenKit.Centre;
            bonusObjects[i] = card.GameObject;
        }

        chest.bonusSkillObjects = bonusObjects;
        chest.bonusSkillImage = bonusImages;
        chest.getAllButton = RunWidgets.AdButton("Get All", panel.Transform, ScreenKit.Bottom, new Vector2(0f, 200f), new Vector2(640f, ScreenKit.PrimaryButtonHeight), "GET ALL", null);
        chest.getOneButton = ScreenKit.Button("Get One", panel.Transform, ScreenKit.Bottom, new Vector2(0f, ScreenKit.Margin + 20f), new Vector2(440f, ScreenKit.TouchHeight + 8f), "GET ONE", null, ColorType.ButtonSecondary);
        // The manager gets the root rather than the holder, so hiding the popup does not
        // deactivate the manager itself.
        chest.parent = root.GameObject;
        root.GameObject.SetActive(false);
        return chest;
    }
}

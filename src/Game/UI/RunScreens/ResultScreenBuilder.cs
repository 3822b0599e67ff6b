/*
 * Builds the two screens that can end a run, from shared private helpers so that both keep the
 * same layout. Each public method makes a holder that carries the screen's manager, calls Frame
 * for the dimmed root and panel, then fills the panel from top to bottom with Row, LootGrid and
 * Buttons. The texts and objects those helpers return are stored on the manager. The root is
 * hidden at the end, and the manager is returned for the caller to wire further.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Core.Studio;
using Game.Meta.Rewards;
using Game.Skills;
using Game.UI.Results;

namespace Game.UI.RunScreens;

/// <summary>The fail and success screens: the run's kills and coins, three times the coins for an ad, and continue.</summary>
public static class ResultScreenBuilder
{
    public static UIFailMenuManager BuildFail(RectTransform canvas)
    {
        var holder = ScreenKit.Fill("Fail Screen Holder", canvas);
        var screen = holder.GameObject.AddComponent<UIFailMenuManager>();
        // Frame gives back two things: the root, which is what gets shown and hidden, and the
        // panel, which is the parent for the content below.
        var root = Frame(holder, "Fail Screen", "DEFEATED", ColorType.Danger, out var panel);
        screen.killCountText = Row(panel, "Kills", 0, RunWidgets.Icon("boss"));
        screen.coinCountText = Row(panel, "Coins", 1, ScreenKit.Sprites.CurrencyToSprite(CurrencyType.Money));
        // The two rows above start at -190 and -330 and are 120 high, so the second ends at -450
        // and the grid's top at -480 leaves a gap of 30.
        screen.uiLootManager = LootGrid(panel, -480f, 2);
        // The handlers are methods of this screen instance, so the manager has to be created
        // before the buttons.
        var buttons = Buttons(panel, out screen.multipliedLootAmountText, screen.ClaimButton, screen.TryAgainButton);
        screen.rewardedButtonObject = buttons.Rewarded;
        screen.claimButtonObject = buttons.Leave;
        // The target is looked up by the name passed to Row for the coin line. Renaming that row
        // without changing this lookup gives a null target instead of an error. The particles live
        // on the holder, so hiding the root does not deactivate them.
        screen.uiParticle = RunWidgets.CoinParticles(holder, panel.Find("Coins")?.GameObject);
        screen.parent = root.GameObject;
        root.GameObject.SetActive(false);
        return screen;
    }

    public static UISuccessMenuManager BuildSuccess(RectTransform canvas)
    {
        var holder = ScreenKit.Fill("Success Screen Holder", canvas);
        var screen = holder.GameObject.AddComponent<UISuccessMenuManager>();
        var root = Frame(holder, "Success Screen", "CHAPTER CLEARED", ColorType.Success, out var panel);
        screen.killCountText = Row(panel, "Kills", 0, RunWidgets.Icon("boss"));
        screen.lootAmountText = Row(panel, "Coins", 1, ScreenKit.Sprites.CurrencyToSprite(CurrencyType.Money));
        // This card takes the place a third row would have, -190 - 2 * 140 = -470, and the loot
        // grid further down takes the fourth, -190 - 3 * 140 = -610. That is why the grid sits
        // lower here than on the fail screen.
        var unlock = ScreenKit.Panel("Unlocked Skill", panel, ScreenKit.Top, new Vector2(0f, -470f), new Vector2(840f, 120f), ColorType.RowEven);
        screen.unlockSkillImage = ScreenKit.Icon("Icon", unlock.Transform, ScreenKit.Left, new Vector2(20f, 0f), 100f, null);
        ScreenKit.LabelAt("Text", unlock.Transform, ScreenKit.Left, new Vector2(140f, 0f), new Vector2(660f, 100f), "New skill in the next chapter!", KitText.Body, ColorType.Success, TextAnchor.MiddleLeft);
        screen.unlockSkillParent = unlock.GameObject;
        // Hidden separately from the root, so showing the screen does not bring up the card; it
        // has to be activated through unlockSkillParent, and its icon has no sprite until one is
        // set.
        unlock.GameObject.SetActive(false);
        screen.uiLootManager = LootGrid(panel, -610f, 2);
        var buttons = Buttons(panel, out screen.multipliedLootAmountText, screen.ClaimButton, screen.ContinueButton);
        screen.rewardedButtonObject = buttons.Rewarded;
        screen.claimButtonObject = buttons.Leave;
        screen.uiParticle = RunWidgets.CoinParticles(holder, panel.Find("Coins")?.GameObject);
        screen.parent = root.GameObject;
        root.GameObject.SetActive(false);
        return screen;
    }

    private static RectTransform Frame(RectTransform holder, string name, string title, ColorType accent, out Transform panel)
    {
        var root = ScreenKit.Fill(name, holder);
        ScreenKit.ModalDim(root);
        var frame = ScreenKit.Panel("Panel", root, ScreenKit.Centre, Vector2.Zero, new Vector2(960f, 1400f));
        frame.RaycastTarget = true;
        var row = ScreenKit.TitleRow(frame.Transform, title, null);
        row.Title.Color = ScreenKit.Color(accent);
        panel = frame.Transform;
        return root;
    }

    /// <summary>
    /// The name serves both as the object's name, which callers can search for, and as the caption
    /// the player reads. The index sets the height and the alternating colour: 0 gives -190 and the
    /// even colour, 1 gives -330 and the odd one. The returned text is the value on the right,
    /// which starts at "0".
    /// </summary>
    private static Text Row(Transform panel, string name, int index, Sprite? icon)
    {
        var row = ScreenKit.Panel(name, panel, ScreenKit.Top, new Vector2(0f, -190f - (index * 140f)), new Vector2(840f, 120f), index % 2 == 0 ? ColorType.RowEven : ColorType.RowOdd);
        ScreenKit.Icon("Icon", row.Transform, ScreenKit.Left, new Vector2(24f, 0f), 92f, icon);
        ScreenKit.LabelAt("Name", row.Transform, ScreenKit.Left, new Vector2(140f, 0f), new Vector2(360f, 100f), name, KitText.Heading, ColorType.TextSecondary, TextAnchor.MiddleLeft);
        return ScreenKit.LabelAt("Value", row.Transform, ScreenKit.Right, new Vector2(-32f, 0f), new Vector2(300f, 100f), "0", KitText.Title, ColorType.Text, TextAnchor.MiddleRight);
    }

    /// <summary>
    /// The run's drops under the rows: a clipped grid of tiles <paramref name="rows"/> high (it scrolls when more were
    /// found), its top <paramref name="top"/> below the panel's top edge.
    /// </summary>
    private static UILootManager LootGrid(Transform panel, float top, int rows)
    {
        const float side = UILootManager.TileSide;
        // Room for the tiles plus a gap above, between and below them: two rows take two tile
        // sides and three spacings.
        var height = (rows * side) + ((rows + 1) * ScreenKit.Spacing);
        var area = ScreenKit.Panel("Loot", panel, ScreenKit.Top, new Vector2(0f, top), new Vector2(840f, height), ColorType.RowOdd);
        var list = ScreenKit.ScrollList("Drops", area.Transform, 0f, new Vector2(side, side));
        var grid = area.GameObject.AddComponent<UILootManager>();
        grid.contentParent = list.Content;
        return grid;
    }

    /// <summary>
    /// Places the tripled amount above the ad button and the plain continue button beneath it.
    /// Nothing is multiplied here: the text starts at "0" and goes out for the manager to fill. The
    /// buttons are returned as objects, so the manager can switch them on and off.
    /// </summary>
    private static (GameObject Rewarded, GameObject Leave) Buttons(Transform panel, out Text? multipliedText, Action claim, Action leave)
    {
        var rewarded = RunWidgets.AdButton("Claim Tripled", panel, ScreenKit.Bottom, new Vector2(0f, 200f), new Vector2(720f, ScreenKit.PrimaryButtonHeight), "CLAIM x3", claim);
        var triple = ScreenKit.Rect("Tripled", panel, ScreenKit.Bottom, new Vector2(0f, 330f), new Vector2(600f, 80f));
        ScreenKit.CurrencyIcon("Coin", triple, ScreenKit.Left, new Vector2(120f, 0f), 72f, CurrencyType.Money);
        multipliedText = ScreenKit.LabelAt("Amount", triple, ScreenKit.Left, new Vector2(210f, 0f), new Vector2(300f, 80f), "0", KitText.Title, ColorType.Money, TextAnchor.MiddleLeft);
        var continueButton = ScreenKit.Button("Continue", panel, ScreenKit.Bottom, new Vector2(0f, ScreenKit.Margin + 20f), new Vector2(480f, ScreenKit.TouchHeight + 8f), "CONTINUE", leave, ColorType.ButtonSecondary);
        return (rewarded.GameObject, continueButton.GameObject);
    }

}

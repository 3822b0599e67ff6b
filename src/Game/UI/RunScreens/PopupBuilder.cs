/*
 * Builds the revive offer and the pause menu, each as a dimmed root with a centred panel that
 * starts inactive until other code shows it. BuildRevive adds no manager: it writes the bar,
 * button and root into the HUD manager it is given, which must therefore exist first.
 * BuildPauseMenu creates its own manager on an outer holder and returns it filled in.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.UI.InGame;
using Game.UI.Pause;

namespace Game.UI.RunScreens;

/// <summary>The revive offer with its draining bar, and the pause menu with the owned skills.</summary>
public static class PopupBuilder
{
    public static void BuildRevive(RectTransform canvas, UIIngameMenuManager hud)
    {
        var root = ScreenKit.Fill("Revive", canvas);
        ScreenKit.ModalDim(root);
        var panel = ScreenKit.Panel("Panel", root, ScreenKit.Centre, Vector2.Zero, new Vector2(880f, 920f));
        panel.RaycastTarget = true;
        ScreenKit.TitleRow(panel.Transform, "REVIVE?", null);
        ScreenKit.Icon("Heart", panel.Transform, ScreenKit.Top, new Vector2(0f, -200f), 220f, RunWidgets.Icon("revive"));
        ScreenKit.LabelAt("Line", panel.Transform, ScreenKit.Top, new Vector2(0f, -450f), new Vector2(780f, 100f), "Get back up with full health; the enemies around you are swept away.", KitText.Body, ColorType.TextSecondary);
        var track = ScreenKit.Panel("Time", panel.Transform, ScreenKit.Bottom, new Vector2(0f, 220f), new Vector2(680f, 32f), ColorType.Background);
        var bar = ScreenKit.Fill("Fill", track.Transform, 4f).GameObject.AddComponent<Image>();
        bar.Sprite = ScreenKit.RoundedSprite;
        // With the filled type the visible part follows the image's fill amount, so the bar can
        // drain without its rect being resized.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.Color = ScreenKit.Color(ColorType.Danger);
        bar.RaycastTarget = false;
        hud.revivePopUpBar = bar;
        hud.reviveButton = RunWidgets.AdButton("Revive", panel.Transform, ScreenKit.Bottom, new Vector2(0f, 60f), new Vector2(600f, ScreenKit.PrimaryButtonHeight), "REVIVE", null);
        hud.revivePopUpParent = root.GameObject;
        root.GameObject.SetActive(false);
    }

    public static UIPauseMenuManager BuildPauseMenu(RectTransform canvas)
    {
        // The manager sits on this holder and the root below it is what gets hidden, so closing
        // the menu leaves the manager's own object active.
        var holder = ScreenKit.Fill("Pause Menu Holder", canvas);
        var menu = holder.GameObject.AddComponent<UIPauseMenuManager>();
        var root = ScreenKit.Fill("Pause Menu", holder);
        ScreenKit.ModalDim(root);
        var panel = ScreenKit.Panel("Panel", root, ScreenKit.Centre, Vector2.Zero, new Vector2(980f, 1500f));
        panel.RaycastTarget = true;
        ScreenKit.TitleRow(panel.Transform, "PAUSED", null);
        for (var i = 0; i < 8; i++)
        {
            // Rows are 124 high and step down by 140, leaving 16 between them: the first is at
            // -180, the eighth at -180 - 7 * 140 = -1160, inside the panel's 1500.
            var row = ScreenKit.Panel("Skill " + (i + 1), panel.Transform, ScreenKit.Top, new Vector2(0f, -180f - (i * 140f)), new Vector2(900f, 124f), i % 2 == 0 ? ColorType.RowEven : ColorType.RowOdd);
            var slot = HudBuilder.Slot("Slot", row.Transform, new Vector2(12f, 0f), 104f, ScreenKit.Left);
            // Both texts are children of the row, not of the slot, so hiding the slot does not
            // hide them; starting empty is what keeps an unused row blank.
            slot.titleText = ScreenKit.LabelAt("Title", row.Transform, ScreenKit.Left, new Vector2(136f, 0f), new Vector2(260f, 110f), string.Empty, KitText.Small, ColorType.Text, TextAnchor.MiddleLeft).BestFit();
            slot.titleText.FontStyle = FontStyle.Bold;
            slot.descriptionText = ScreenKit.LabelAt("Description", row.Transform, ScreenKit.Left, new Vector2(410f, 0f), new Vector2(470f, 110f), string.Empty, KitText.Least, ColorType.TextSecondary, TextAnchor.MiddleLeft);
            slot.GameObject.SetActive(false);
            menu.collectedSkills.Add(slot);
        }

        menu.continueButton = ScreenKit.Button("Continue", panel.Transform, ScreenKit.Bottom, new Vector2(0f, ScreenKit.Margin), new Vector2(560f, ScreenKit.PrimaryButtonHeight), "CONTINUE", null);
        menu.parent = root.GameObject;
        root.GameObject.SetActive(false);
        return menu;
    }
}

using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;
using Game.Combat.Indicators;
using Game.Core;
using Game.Meta.Tickets;
using Game.UI.InGame;
using Game.UI.OffScreen;
using Game.UI.Pause;
using Game.UI.WorldBars;

namespace Game.UI.RunScreens;

/// <summary>
/// The HUD canvas of a run: the drag joystick under it all, coins, tickets and chapter top left, remove-ads and pause top right, the level and boss-progress bars across the
/// top, the skill slots along the bottom, the edge arrows, the kill-all flash, the boss warning and the start overlay.
/// Nothing in the middle of the screen, where the hero is, and nothing there takes taps.
/// </summary>
public static class HudBuilder
{
    public const int SortingOrder = 10;
    public const float ActiveSlotSide = 132f;
    public const float PassiveSlotSide = 92f;

    /// <summary>The ad banner's strip along the bottom edge, which nothing of the HUD may sit under.</summary>
    public const float BannerHeight = 150f;

    /// <summary>The level bar's top edge below the screen's top, under the coins and the chapter label.</summary>
    public const float LevelBarTop = 190f;

    /// <summary>How far below the screen's top the HUD's bars (with the boss mark) end; the run's titles go below it.</summary>
    public const float BarsBottom = LevelBarTop + 56f + 30f + 24f;

    /// <summary>Where the ticket counter starts, right of the coins.</summary>
    public const float TicketCounterLeft = 460f;

    public static UIIngameMenuManager Build(RectTransform canvas, out UIMainMenuManager startOverlay, out GameObject resumeHint, out GameObject bossWarning, out Button removeAds, out UITicketManager tickets)
    {
        Joystick(canvas);
        var arrows = ScreenKit.Fill("Off-Screen Arrows", canvas).GameObject.AddComponent<OffScreenObjectManager>();
        arrows.OffScreenArrowTemplate = ArrowTemplate();

        var hudRoot = ScreenKit.Fill("HUD", canvas);
        var hud = canvas.GameObject.AddComponent<UIIngameMenuManager>();
        hud.parent = hudRoot.GameObject;

        ScreenKit.CurrencyIcon("Coin", hudRoot, ScreenKit.TopLeft, new Vector2(ScreenKit.Margin, -ScreenKit.Margin), 76f, Skills.CurrencyType.Money);
        hud.moneyText = ScreenKit.LabelAt("Money", hudRoot, ScreenKit.TopLeft, new Vector2(ScreenKit.Margin + 92f, -ScreenKit.Margin - 4f), new Vector2(300f, 68f), "0", KitText.Heading, ColorType.Money, TextAnchor.MiddleLeft).Outlined();
        hud.chapterText = ScreenKit.LabelAt("Chapter", hudRoot, ScreenKit.TopLeft, new Vector2(ScreenKit.Margin, -ScreenKit.Margin - 84f), new Vector2(360f, 44f), "Chapter 1", KitText.Small, ColorType.Text, TextAnchor.MiddleLeft).Outlined(2f);

        hud.pauseButton = ScreenKit.IconButton("Pause", hudRoot, ScreenKit.TopRight, new Vector2(-ScreenKit.Margin, -ScreenKit.Margin), ScreenKit.TouchHeight, RunWidgets.Icon("pause"), null);
        removeAds = ScreenKit.IconButton("Remove Ads", hudRoot, ScreenKit.TopRight, new Vector2(-ScreenKit.Margin - ScreenKit.TouchHeight - ScreenKit.Spacing, -ScreenKit.Margin), ScreenKit.TouchHeight, ScreenKit.Sprites.rewardedNoAds ?? RunWidgets.Icon("ad"), null);
        tickets = UITicketManager.Create(hudRoot, ScreenKit.TopLeft, new Vector2(TicketCounterLeft, -ScreenKit.Margin));

        // The level bar: the hero's progress to the next level with the level on it, below the coins and the chapter.
        var levelBar = ScreenKit.Rect("Level Bar", hudRoot, ScreenKit.Top, new Vector2(0f, -LevelBarTop), new Vector2(760f, 40f));
        hud.levelBar = levelBar.GameObject;
        var xp = RunWidgets.Bar("XP", levelBar, ScreenKit.Centre, Vector2.Zero, new Vector2(760f, 40f), ColorType.Info);
        var playerBar = levelBar.GameObject.AddComponent<PlayerBar>();
        playerBar.expSlider = xp;
        playerBar.levelText = ScreenKit.Label("Level", xp.Transform, "Level 1", KitText.Small).Outlined(2f);
        playerBar.levelText.FontStyle = FontStyle.Bold;

        // The boss bar: how far the waves have come towards the boss.
        var bossBarRect = ScreenKit.Rect("Boss Bar", hudRoot, ScreenKit.Top, new Vector2(0f, -LevelBarTop - 56f), new Vector2(760f, 30f));
        hud.bossBar = bossBarRect.GameObject;
        var progress = RunWidgets.Bar("Progress", bossBarRect, ScreenKit.Centre, Vector2.Zero, new Vector2(700f, 26f), ColorType.Danger);
        ((RectTransform)progress.Transform).AnchoredPosition = new Vector2(-30f, 0f);
        bossBarRect.GameObject.AddComponent<UIBossBar>().bossSlider = progress;
        ScreenKit.Icon("Boss", bossBarRect, ScreenKit.Right, new Vector2(24f, 0f), 72f, RunWidgets.Icon("boss"));

        var topArea = ScreenKit.Rect("Top Area", hudRoot, ScreenKit.Top, new Vector2(0f, -BarsBottom), new Vector2(1000f, 0f));
        // Above the banner strip along the bottom edge.
        var slots = ScreenKit.Rect("Skill Slots", hudRoot, ScreenKit.Bottom, new Vector2(0f, BannerHeight + ScreenKit.Spacing), new Vector2(1000f, 260f));
        hud.collectedSkillsParent = slots.GameObject;
        for (var i = 0; i < 4; i++)
        {
            hud.collectedSkills.Add(Slot("Active " + (i + 1), slots, new Vector2((i - 1.5f) * (ActiveSlotSide + ScreenKit.Spacing), 0f), ActiveSlotSide, ScreenKit.Bottom));
        }

        for (var i = 0; i < 4; i++)
        {
            hud.collectedSkills.Add(Slot("Passive " + (i + 1), slots, new Vector2((i - 1.5f) * (PassiveSlotSide + ScreenKit.Spacing), ActiveSlotSide + ScreenKit.Spacing), PassiveSlotSide, ScreenKit.Bottom));
        }

        var bottomArea = ScreenKit.Rect("Bottom Area", hudRoot, ScreenKit.Bottom, new Vector2(0f, BannerHeight + ScreenKit.Spacing + 260f), new Vector2(1000f, 0f));
        arrows.topArea = topArea;
        arrows.bottomArea = bottomArea;

        var flash = ScreenKit.Fill("Kill-All Flash", hudRoot).GameObject.AddComponent<Image>();
        flash.Color = ScreenKit.Color(ColorType.Text).WithAlpha(0f);
        flash.RaycastTarget = false;
        hud.killAllEffect = flash;

        var warning = ScreenKit.Panel("Boss Warning", canvas, ScreenKit.Top, new Vector2(0f, -BarsBottom - ScreenKit.Spacing - 24f), new Vector2(840f, 120f), ColorType.Danger);
        var warningText = ScreenKit.Label("Text", warning.Transform, "THE BOSS IS COMING", KitText.Heading).Outlined(2f);
        warningText.BestFit();
        warning.GameObject.AddComponent<TimedBanner>();
        warning.GameObject.SetActive(false);
        bossWarning = warning.GameObject;

        startOverlay = canvas.GameObject.AddComponent<UIMainMenuManager>();
        startOverlay.parent = TapPrompt("Start Overlay", canvas, "TAP TO START", "Drag or use WASD to move; your skills fire by themselves.");
        resumeHint = TapPrompt("Resume Hint", canvas, "TAP TO PLAY", "Click the ground, drag or press WASD to go on.");
        resumeHint.SetActive(false);
        return hud;
    }

    /// <summary>The drag joystick, under everything else of the HUD: its ring and knob are placed where the drag is.</summary>
    public static DragJoystick Joystick(RectTransform canvas)
    {
        var joystick = ScreenKit.Fill("Drag Joystick", canvas).GameObject.AddComponent<DragJoystick>();
        joystick.ring = ScreenKit.Icon("Ring", joystick.Transform, ScreenKit.Centre, Vector2.Zero, 240f, RunWidgets.Icon("joystick_ring"));
        joystick.knob = ScreenKit.Icon("Knob", joystick.Transform, ScreenKit.Centre, Vector2.Zero, 100f, RunWidgets.Icon("joystick_knob"));
        return joystick;
    }

    /// <summary>A prompt below the hero, over the world, that takes no taps: the tap it asks for lands on the ground.</summary>
    private static GameObject TapPrompt(string name, RectTransform canvas, string heading, string line)
    {
        var prompt = ScreenKit.Fill(name, canvas);
        ScreenKit.LabelAt("Tap", prompt, ScreenKit.Centre, new Vector2(0f, -420f), new Vector2(1000f, 90f), heading, KitText.Title).Outlined();
        ScreenKit.LabelAt("Hint", prompt, ScreenKit.Centre, new Vector2(0f, -500f), new Vector2(1000f, 60f), line, KitText.Body, ColorType.TextSecondary).Outlined(2f);
        return prompt.GameObject;
    }

    /// <summary>One skill slot: a dark rounded backdrop, the icon and a radial cooldown shade over it.</summary>
    public static UICollectedSkill Slot(string name, Transform parent, Vector2 position, float side, Vector2 anchor)
    {
        var backdrop = ScreenKit.Panel(name, parent, anchor, position, new Vector2(side, side), ColorType.Panel);
        backdrop.Color = backdrop.Color.WithAlpha(0.85f);
        var slot = backdrop.GameObject.AddComponent<UICollectedSkill>();
        slot.skillImage = ScreenKit.Icon("Icon", backdrop.Transform, ScreenKit.Centre, Vector2.Zero, side - 16f, null);
        slot.cooldownImage = RunWidgets.RadialFill("Cooldown", backdrop.Transform, ScreenKit.Color(ColorType.Background).WithAlpha(0.7f));
        slot.Reset();
        return slot;
    }

    /// <summary>The edge arrow: the pointer, the merged count on it and the distance beside it.</summary>
    public static OffScreenArrow ArrowTemplate()
    {
        var go = GameObject.CreateTemplate("Off-Screen Arrow");
        go.Layer = Layers.NameToLayer("UI");
        var rect = UiElement.EnsureRectTransform(go);
        rect.SizeDelta = new Vector2(110f, 110f);
        var arrow = go.AddComponent<OffScreenArrow>();
        var pointer = TemplateChild("Pointer", go, new Vector2(72f, 72f));
        var image = pointer.AddComponent<Image>();
        image.Sprite = RunWidgets.Icon("arrow");
        image.Color = ScreenKit.Color(ColorType.Money);
        image.RaycastTarget = false;
        arrow.Arrow = image;
        arrow.CountText = Text(TemplateChild("Count", go, new Vector2(80f, 40f)), KitText.Small, ColorType.Text);
        var distance = TemplateChild("Distance", go, new Vector2(110f, 36f));
        ((RectTransform)distance.Transform).AnchoredPosition = new Vector2(0f, -40f);
        arrow.DistanceText = Text(distance, KitText.Least, ColorType.Text);
        return arrow;
    }

    private static GameObject TemplateChild(string name, GameObject parent, Vector2 size)
    {
        var child = GameObject.CreateTemplate(name);
        child.Layer = parent.Layer;
        var rect = UiElement.EnsureRectTransform(child);
        rect.SetParent(parent.Transform, false);
        rect.SizeDelta = size;
        return child;
    }

    private static Text Text(GameObject go, KitText style, ColorType role)
    {
        var text = go.AddComponent<Text>();
        text.FontSize = ScreenKit.FontSize(style);
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = ScreenKit.Color(role);
        text.RaycastTarget = false;
        return text.Outlined(2f);
    }
}

/*
 * Plays a simulated run and checks how the HUD follows it: money label, joystick, skill slots,
 * cooldown fills, boss bar and kill-all flash. Every test lets the run go with StartPlaying, then
 * acts through hub events, direct calls or simulated pointer input. Frames are advanced by hand,
 * so a read before a tick shows what changes at once and a read after it shows what waits for the
 * frame. Screen positions are compared in the same coordinates as the pointer, through the Box
 * helper.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Game.Combat;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Stats;
using Game.UI.InGame;

namespace Game.Tests.UI.InGame;

public sealed class HudTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own run,
    /// and Dispose ends it.
    /// </summary>
    private readonly RunUiFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void CoinPickupsReachTheSaveAtOnceAndTheMoneyLabelChangesOncePerFrame()
    {
        _f.StartPlaying();
        var updates = 0;
        _f.Run.Hub.RegisterTo<CurrencyUpdateEvent>(_ => updates++);

        _f.Hero.OnCoinCollected(5);
        _f.Hero.OnCoinCollected(7);

        Assert.Equal(12, _f.Data.GetCurrencyCount(CurrencyType.Money));
        Assert.Equal(2, updates);
        // No frame has passed yet: the save already holds 5 + 7 = 12 and both events have fired,
        // but the label keeps its old text until the tick below.
        Assert.Equal("0", _f.Hud.moneyText!.Content);

        _f.Tick();
        Assert.Equal("12", _f.Hud.moneyText.Content);
        Assert.Equal("Chapter 1", _f.Hud.chapterText!.Content);
    }

    [Fact]
    public void ADragShowsTheJoystickWhereItBeganWithTheKnobAtItsDeflectionAndItsReleaseFadesItOut()
    {
        _f.StartPlaying();
        var joystick = EngineObject.FindObjectOfType<DragJoystick>()!;
        var ring = (RectTransform)joystick.ring!.Transform;
        var knob = (RectTransform)joystick.knob!.Transform;

        // The tap that let the run go showed it for a moment too.
        _f.Seconds(2f * joystick.FadeSeconds);
        Assert.False(ring.GameObject.ActiveSelf);

        // Down in the middle, then half a full deflection to the right.
        var origin = new Vector2(_f.Backend.Width / 2f, _f.Backend.Height / 2f);
        _f.Backend.Simulated.PointerPosition = origin;
        _f.Backend.Simulated.Buttons[0] = true;
        _f.Tick();
        _f.Backend.Simulated.PointerPosition = origin + new Vector2(Input.JoystickRadius / 2f, 0f);
        _f.Tick(2);

        Box(ring, out var ringCentre, out var ringSize);
        Box(knob, out var knobCentre, out _);
        Assert.True(ring.GameObject.ActiveSelf && knob.GameObject.ActiveSelf);
        Assert.Equal(joystick.Opacity, joystick.Alpha);
        Assert.InRange(Vector2.Distance(ringCentre, origin), 0f, 1f);
        // The ring is as wide as the joystick's full reach, twice the radius, give or take two
        // pixels.
        Assert.InRange(ringSize.X, (2f * Input.JoystickRadius) - 2f, (2f * Input.JoystickRadius) + 2f);
        Assert.InRange(Vector2.Distance(knobCentre, origin + new Vector2(Input.JoystickRadius / 2f, 0f)), 0f, 1f);
        // Half a deflection already gives a direction of nearly full length, so the distance of
        // the drag does not scale it.
        Assert.True(_f.Hero.MovementDir.X > 0.99f);

        // Released: it fades where it was, then goes.
        _f.Backend.Simulated.Buttons[0] = false;
        // Halfway through the fade the alpha must lie strictly between zero and the held opacity;
        // the full fade time waited afterwards takes it past the end.
        _f.Seconds(joystick.FadeSeconds / 2f);
        Assert.InRange(joystick.Alpha, 0.01f, joystick.Opacity - 0.01f);
        Box(ring, out var fading, out _);
        Assert.InRange(Vector2.Distance(fading, origin), 0f, 1f);
        _f.Seconds(joystick.FadeSeconds);
        Assert.False(ring.GameObject.ActiveSelf || knob.GameObject.ActiveSelf);

        // A press on a button steers nothing and shows no joystick.
        _f.Press(_f.Hud.pauseButton!);
        Assert.False(ring.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Gives the rectangle's centre and size on screen. The rectangle must sit under a canvas and
    /// have a screen box, or the call throws.
    /// </summary>
    private static void Box(RectTransform rect, out Vector2 centre, out Vector2 size)
    {
        var box = UiElement.CanvasOf(rect)!.ScreenBox(rect)!.Value;
        (centre, size) = (box.Center, box.Size);
    }

    [Fact]
    public void TheSlotsShowActivesFromTheFirstAndPassivesFromTheFifthWithTheCooldownLeft()
    {
        _f.StartPlaying();
        var wand = _f.Run.Repository.SkillInfos[1];
        var passive = new PassiveSkillInfo { Name = "Swift", StatType = StatType.MovementSpeedMultiplier, ValuePerLevel = [0.1f, 0.2f] };
        _f.Hero.AddOrUpgradeSkill(wand);
        _f.Hero.AddOrUpgradeSkill(passive);
        // No tick follows this event before the slots are read, so they must be up to date when
        // FireEvent returns.
        _f.Run.Hub.FireEvent(default(ReviveCompletedEvent));

        var slots = _f.Hud.collectedSkills;
        Assert.Same(_f.Hero.ActiveSkills[0], slots[0].ActiveSkill);
        Assert.Same(_f.Hero.ActiveSkills[1], slots[1].ActiveSkill);
        // Three skills are owned, but passives fill their own range of slots, so the third active
        // slot stays empty.
        Assert.False(slots[2].skillImage!.GameObject.ActiveSelf);
        Assert.True(slots[UIIngameMenuManager.FirstPassiveSlot].skillImage!.GameObject.ActiveSelf);
        Assert.Null(slots[UIIngameMenuManager.FirstPassiveSlot].ActiveSkill);

        _f.Hero.ActiveSkills[1].GetCooldownInfo(out var cooldown, out _);
        _f.Hero.ActiveSkills[1].SetRemainingCooldown(cooldown / 2f);
        _f.Tick();
        // Half the cooldown was set as left and one tick has run since, so the fill is at or a
        // little under 0.5.
        Assert.InRange(slots[1].cooldownImage!.FillAmount, 0.3f, 0.5f);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.2f, false)]
    public void ACooldownShorterThanATenthPulsesInsteadOfFilling(float cooldown, bool pulses)
    {
        _f.StartPlaying();
        var slot = _f.Hud.collectedSkills[3];
        slot.Set(null, new FixedCooldownSkill(cooldown));

        _f.Tick(3);

        Assert.Equal(pulses, Engine.Tweens.Tweening.IsTweening(slot));
        // The fill is half in both cases, 0.025 of 0.05 and 0.1 of 0.2, so only the tween on the
        // slot tells a pulsing cooldown from a plain one.
        Assert.Equal(0.5f, slot.cooldownImage!.FillAmount, 0.001f);
    }

    [Fact]
    public void TheBossBarFollowsTheWavesTowardsTheBossAndAKillAllFlashesTheScreen()
    {
        _f.StartPlaying();
        var bar = _f.Hud.bossBar!.GetComponent<UIBossBar>()!;
        _f.Seconds(1f);
        // After a second of play the bar is still almost empty, which makes the later rise
        // attributable to the started waves.
        Assert.InRange(bar.CurrentValue, 0f, 0.01f);

        // Two waves counted as done: the bar eases towards their share of the time to the boss.
        _f.Run.GameManager.SpawnManager!.StartWave(2);
        _f.Seconds(3f);
        Assert.True(bar.CurrentValue > 0.05f, $"{bar.CurrentValue}");

        _f.Run.Hub.FireEvent(default(KillAllEvent));
        // Read before any tick, so the flash must start at full alpha within the event itself and
        // then fade out inside a second.
        Assert.Equal(1f, _f.Hud.killAllEffect!.Color.A);
        _f.Seconds(1f);
        Assert.Equal(0f, _f.Hud.killAllEffect.Color.A, 0.001f);
    }

    /// <summary>A live skill whose cooldown is fixed and always half run.</summary>
    private sealed class FixedCooldownSkill(float cooldown) : IActiveSkill
    {
        /// <summary>
        /// Throws so that a slot given this skill must work from its cooldown alone; reading the
        /// skill's info would fail the test.
        /// </summary>
        public SkillInfo SkillInfo => throw new NotSupportedException();

        public bool IsOnPlayer => true;

        public int Level => 0;

        public void OnRemovedFromCharacter()
        {
        }

        public void Update(float dt)
        {
        }

        public void OnCharacterRelocated()
        {
        }

        public void SetRemainingCooldown(float cooldownInSec)
        {
        }

        public void GetCooldownInfo(out float full, out float remaining)
        {
            full = cooldown;
            remaining = cooldown / 2f;
        }

        public void SetLevel(int level, ActiveSkillStats newState)
        {
        }
    }
}

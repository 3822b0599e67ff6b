/*
 * Checks the numbers that float over characters when their HP changes. FloatingTextManager keeps
 * one summing number per character and, once a one-shot template is set, gives each separate hit a
 * number of its own. Hit hands an HpEvent straight to the manager, Tick advances the engine in
 * frames of 1/60 s, and View and Text read back the number a character currently shows. Further
 * tests cover the templates and colours used in a run, the reuse of number objects through the
 * factory, and the formatting of amounts.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.Core.Events;
using Game.Core.Factory;
using Game.Tests.Combat;
using Game.UI.FloatingText;
using Game.UI.RunScreens;
using TestSupport;

namespace Game.Tests.UI.FloatingText;

public sealed class FloatingTextManagerTests : IDisposable
{
    /// <summary>
    /// White fades to red here, so the green channel alone tells how far a number has moved from
    /// the start colour to the maximum colour.
    /// </summary>
    private static readonly Color Start = new(1f, 1f, 1f);
    private static readonly Color Max = new(1f, 0f, 0f);
    private static readonly Color Heal = new(0f, 1f, 0f);
    private static readonly Color Critical = new(1f, 1f, 0f);

    private readonly TestEngine _engine = TestEngine.Start();
    private readonly FloatingTextManager _manager;
    private readonly FakeCharacter _a = new() { Position = new Vector3(1, 0, 2) };
    private readonly FakeCharacter _b = new() { Position = new Vector3(-4, 0, 0) };

    public FloatingTextManagerTests()
    {
        new GameObject("Factory").AddComponent<GameObjectFactoryManager>();
        _manager = new GameObject("Numbers").AddComponent<FloatingTextManager>();
        // The template is set before the first tick, so the manager has it from its first frame
        // on.
        _manager.FloatingTextTemplate = AccumulatingTemplate();
        _engine.Tick();
    }

    public void Dispose()
    {
        _engine.Dispose();
        // The factory is reached through a static instance, so what it holds could otherwise carry
        // over into the next test.
        GameObjectFactory.Instance.Destroy();
    }

    [Fact]
    public void WithoutAOneShotTemplateEveryChangeSumsPerCharacter()
    {
        Hit(_a, -12f);
        Hit(_a, -3.6f);
        Hit(_b, -4f);

        Assert.Equal(2, _manager.AccumulatingCount);
        // 12 + 3.6 = 15.6 is cut to 15, not rounded to 16. The number stands 6 units above the
        // character.
        Assert.Equal(("15", Vector3.UnitY * 6 + _a.Position), TextAndPosition(_a));
        Assert.Equal("4", Text(_b).Content);
    }

    [Fact]
    public void AHealWithinTheTimeoutNetsOutAndKeepsTheDamageColouring()
    {
        Hit(_a, -12f);
        // 0.3 s is inside the half second a number waits for its next change, so the heal joins
        // the running sum: 12 - 5 = 7.
        Tick(0.3f);
        Hit(_a, 5f);

        Assert.Equal("7", Text(_a).Content);
        Assert.NotEqual(Heal, Text(_a).Color);

        // The second character has no number yet, so a heal starts one and it takes the heal
        // colour.
        Hit(_b, 5f);

        Assert.Equal(("5", Heal), (Text(_b).Content, Text(_b).Color));
    }

    [Fact]
    public void NormalHitsGrowTheNumberStepByStepWithTheColourOneHitBehind()
    {
        var scales = new List<float>();
        var colours = new List<Color>();
        for (var i = 0; i < 6; i++)
        {
            Hit(_a, -1f);
            scales.Add(View(_a).CurrentScale);
            colours.Add(Text(_a).Color);
        }

        // Each hit multiplies the scale by 1.2, and the fifth would reach 2.074 but stops at 2.
        Assert.Equal([1f, 1.2f, 1.44f, 1.728f, 2f, 2f], scales.Select(s => MathF.Round(s, 3)));

        // The colour follows the scale before each hit: start colour at the first two hits, then towards the max colour.
        Assert.Equal(Start, colours[0]);
        Assert.Equal(Start, colours[1]);
        // The third hit is coloured by the scale before it, 1.2, which is a fifth of the way from
        // 1 to 2. Green has therefore dropped from 1 to 0.8.
        Assert.Equal(0.8f, colours[2].G, 0.001f);
        Assert.Equal(Max, colours[5]);
    }

    [Fact]
    public void ACriticalHitShowsTheSumWithAMarkAndTheNextHitContinuesFromItsScaleClamped()
    {
        Hit(_a, -10f);
        Hit(_a, -20f, critical: true);

        Assert.Equal(("30!", Critical, 3f), (Text(_a).Content, Text(_a).Color, View(_a).CurrentScale));

        Hit(_a, -1f);

        // Growing from the critical scale would give 3 x 1.2 = 3.6, so the result is held at the
        // normal limit of 2. The mark is gone, but the sum goes on.
        Assert.Equal(("31", 2f), (Text(_a).Content, View(_a).CurrentScale));
    }

    [Fact]
    public void ANumberEndsHalfASecondAfterItsLastChangeAndTheNextStartsAfresh()
    {
        Hit(_a, -5f);
        Tick(0.4f);
        Hit(_a, -5f);
        Tick(0.4f);

        // 0.8 s have passed since the first hit but only 0.4 s since the second, so the number is
        // still there: each change restarts the wait.
        Assert.Equal("10", Text(_a).Content);

        Tick(0.15f);

        // 0.4 + 0.15 = 0.55 s without a change is past the half second.
        Assert.Equal(0, _manager.AccumulatingCount);

        Hit(_a, -2f);

        Assert.Equal(("2", 1f), (Text(_a).Content, View(_a).CurrentScale));
    }

    [Fact]
    public void ZeroAndNotANumberAreNotShownAsAccumulatingNumbers()
    {
        Hit(_a, 0f);
        Hit(_a, float.NaN);

        Assert.Equal(0, _manager.AccumulatingCount);
    }

    [Fact]
    public void WithAOneShotTemplateOnlyContinuousDamageSumsAndEachHitPopsItsOwnNumber()
    {
        // Setting this template switches the manager to its other mode, in which only continuous
        // damage still goes into the sum.
        _manager.DamageTextTemplate = OneShotTemplate();
        Hit(_a, -3f, continuous: true);
        Hit(_a, -4f, continuous: true);
        Hit(_a, -9f);
        Hit(_a, 0f);
        Hit(_b, 2f);

        Assert.Equal("7", Text(_a).Content);
        Assert.Equal(3, _manager.OneShotCount);
        // One-shot numbers are kept in the order of the hits and drop the sign. Unlike in the
        // summing mode, a hit of 0 is shown.
        Assert.Equal(["9", "0", "2"], Enumerable.Range(0, 3).Select(i => _manager.OneShot(i).TextInstance!.GetComponent<Text>()!.Content));
        Assert.Equal(1.5f, _manager.OneShot(0).Timeout);
    }

    [Fact]
    public void AOneShotNumberRisesFallsAndFinishesAfterItsFade()
    {
        var template = OneShotTemplate();
        // A long total duration keeps the timeout out of the way, so the number has to end through
        // its own rise and fade.
        template.totalDuration = 10f;
        _manager.DamageTextTemplate = template;
        Hit(_a, -9f);
        var text = (DamageText)_manager.OneShot(0).TextInstance!;
        var start = text.Transform.Position.Y;

        // Halfway through the rise the speed is still 8 - 20 x 0.2 = 4 upwards.
        Tick(0.2f);
        Assert.True(text.Transform.Position.Y > start);

        // Up for 0.4 s (speed 8, gravity 20), then 0.4 s of fade and 0.2 s more: done by about 1 s.
        Tick(1.1f);

        Assert.Equal(0, _manager.OneShotCount);
    }

    [Fact]
    public void ARunNumberFadesThroughItsGroupAndKeepsItsLabelsColour()
    {
        var template = WorldUiBuilder.OneShotTemplate();
        template.totalDuration = 10f;
        _manager.DamageTextTemplate = template;
        Hit(_a, -9f);
        var number = (DamageText)_manager.OneShot(0).TextInstance!;
        var label = number.GetComponent<Text>()!;
        var colour = label.Color;

        // Up for 0.375 s (speed 6, gravity 16), then 0.35 s of fade: a third into it at 0.5 s, three quarters at 0.64 s.
        Tick(0.5f);

        // The label keeps its colour and full alpha, so the fading has to come from the
        // CanvasGroup.
        Assert.Equal(colour, label.Color);
        Assert.Equal(1f, colour.A);
        var group = number.GetComponent<CanvasGroup>()!;
        // The fade starts slowly. A linear one would already be near 0.64 here and near 0.25 at
        // the next check, well below both ranges.
        Assert.InRange(group.Alpha, 0.9f, 0.99f);
        Tick(0.14f);
        Assert.InRange(group.Alpha, 0.45f, 0.7f);
    }

    /// <summary>
    /// Each colour of the run's numbers is its own palette role (measured against the chapters' grounds by
    /// tools/readability.py) and reads against the dark outline round it where the ground behind is light.
    /// </summary>
    [Fact]
    public void TheRunsNumbers_TakeThePalettesNumberRoles_AndStandOutOfTheirDarkOutline()
    {
        var summed = WorldUiBuilder.AccumulatingTemplate();
        var single = WorldUiBuilder.OneShotTemplate();
        Color Role(ColorType role) => ColorPalette.GetColor(role);

        Assert.Equal(
            [Role(ColorType.NumberHit), Role(ColorType.NumberHurt), Role(ColorType.NumberHeal), Role(ColorType.NumberCritical)],
            [summed.startColor, summed.maxColor, summed.hpColor, summed.criticalColor]);
        Assert.Equal(
            [Role(ColorType.NumberHit), Role(ColorType.NumberHeal), Role(ColorType.NumberCritical)],
            [single.normalDamageColor, single.healColor, single.criticalDamageColor]);
        foreach (var template in new Behaviour[] { summed, single })
        {
            var outline = template.GetComponent<Outline>();
            Assert.NotNull(outline);
            Assert.True(outline.EffectColor.A >= 0.8f, $"the outline of {template.GameObject.Name} is thin: {outline.EffectColor}");
            // All four roles are held against both outlines, including the hurt colour, which the
            // one-shot template has no field for.
            foreach (var role in new[] { ColorType.NumberHit, ColorType.NumberHurt, ColorType.NumberHeal, ColorType.NumberCritical })
            {
                // Contrast reads only red, green and blue, so alpha has to be checked on its own.
                Assert.True(Role(role).A == 1f, $"{role} is missing from the palette");
                var ratio = Contrast(Role(role), outline.EffectColor);
                Assert.True(ratio >= 3f, $"{role} stands {ratio:0.00}:1 against the outline of {template.GameObject.Name}");
            }
        }
    }

    [Fact]
    public void ANumberKeepsTheEventPositionWhenItsCharacterIsDead()
    {
        var where = _a.Position;
        // The event is made while the character stands at its first place. The number must use
        // that position and ignore where the dead character is moved afterwards.
        var hpEvent = new HpEvent(_a, -8f, false, false);
        _a.Position = new Vector3(50, 0, 50);
        _a.IsAlive = false;
        _manager.OnHpEvent(hpEvent);
        Tick(0.1f);

        Assert.Equal(where + (Vector3.UnitY * 6), View(_a).Transform.Position);
    }

    [Fact]
    public void NumbersComeFromTheFactoryAndGoBackToIt()
    {
        Hit(_a, -1f);
        // The view is kept now because View throws once the number has ended.
        var first = View(_a);
        Tick(0.6f);

        Assert.False(first.GameObject.ActiveSelf);

        Hit(_b, -1f);

        // The object that showed the first character's number is handed out again for another
        // character, so nothing from its last use may remain on it.
        Assert.Same(first, View(_b));
    }

    private static FloatingTextScript AccumulatingTemplate()
    {
        var go = GameObject.CreateTemplate("Number");
        UiElement.EnsureRectTransform(go);
        go.AddComponent<Text>().RaycastTarget = false;
        var script = go.AddComponent<FloatingTextScript>();
        // A zero movement vector keeps the number where it was placed, which lets the tests
        // compare positions exactly.
        script.MovementAnimDuration = 100f;
        script.MovementVector3 = Vector3.Zero;
        script.startColor = Start;
        script.maxColor = Max;
        script.hpColor = Heal;
        script.criticalColor = Critical;
        return script;
    }

    /// <summary>
    /// The DamageText settings stay at their defaults, and the rise and fade times in the one-shot
    /// test depend on them.
    /// </summary>
    private static DamageText OneShotTemplate()
    {
        var go = GameObject.CreateTemplate("One Shot");
        UiElement.EnsureRectTransform(go);
        go.AddComponent<Text>().RaycastTarget = false;
        return go.AddComponent<DamageText>();
    }

    [Fact]
    public void ANumbersTextIsItsOwnEachTimeAndOnceMadeIsNotMadeAgain()
    {
        // The amounts sit on both sides of 1000 and 10,000 and include fractions. 7.9 and 7.2 must
        // both give "7", since the fraction is cut off.
        float[] amounts = [0f, 7.9f, 999f, 1000f, 4321.5f, 9999f, 10_000f, 123_456f, 7.2f, 4321f];
        foreach (var amount in amounts)
        {
            Assert.Equal(((int)amount).ToString(System.Globalization.CultureInfo.InvariantCulture), HitUIElement.FormatAmount(amount));
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The loop has already asked for 4321, so this request has to reuse that text and allocate
        // nothing on this thread.
        var again = HitUIElement.FormatAmount(4321f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("4321", again);
    }

    /// <summary>The luminance contrast ratio of two colours, (L1 + 0.05) / (L2 + 0.05), as tools/readability.py measures it.</summary>
    private static float Contrast(Color a, Color b)
    {
        // Undoes the sRGB curve, because the luminance weights below apply to linear light.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
        var (la, lb) = (Luminance(a), Luminance(b));
        // The brighter colour goes on top, so the order of the arguments does not matter. White on
        // black gives 1.05 / 0.05 = 21, the highest ratio for channels from 0 to 1.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Negative amounts are damage and positive ones are heals.
    /// </summary>
    private void Hit(FakeCharacter character, float amount, bool critical = false, bool continuous = false) =>
        _manager.OnHpEvent(new HpEvent(character, amount, critical, continuous));

    private void Tick(float seconds)
    {
        // Seconds are rounded to whole frames: 0.14 s is 8.4 frames and runs 8.
        for (var i = 0; i < MathF.Round(seconds * 60f); i++)
        {
            _engine.Tick();
        }
    }

    /// <summary>
    /// Works only while the character has a summing number. After the timeout it throws, so a test
    /// fails here with a clear message and not on a null.
    /// </summary>
    private FloatingTextScript View(FakeCharacter character) =>
        _manager.TryGetNumber(character, out var element) ? (FloatingTextScript)element.TextInstance! : throw new InvalidOperationException("no number");

    private Text Text(FakeCharacter character) => View(character).GetComponent<Text>()!;

    private (string, Vector3) TextAndPosition(FakeCharacter character) => (Text(character).Content, View(character).Transform.Position);
}

/*
 * Follows the boss meteor skill from use to strike, and the blade rain that can serve as a strike.
 * Use sets how many meteors are owed, and Update places a telegraph circle for each, waits out the
 * telegraph time and then asks the IMeteorBuilder for the strike. A circle stays in Pending until
 * then, or until the callback if the strike reports back. Ready must come before Use to run down
 * the cooldown. RecordingBuilder notes the strikes, so the skill is tested without real meteors.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Skills;
using Game.Skills.Boss;
using Game.Skills.Falling;
using Game.Tests.Combat;

namespace Game.Tests.Skills.Boss;

public sealed class BossMeteorTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly CombatFixture _f = new();
    private readonly EnemyScript _boss;
    private readonly GameObject _circle = GameObject.CreateTemplate("Circle");

    /// <summary>
    /// The boss is spawned without AI, so the skill is driven only by the calls in each test.
    /// </summary>
    public BossMeteorTests() => _boss = _f.Spawn(CombatFixture.EnemyTemplate("Boss", e => e.IsBoss = true), Vector3.Zero, addAI: false);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void CirclesComeATimeOffsetApartAndEachStrikesItsTelegraphTimeAfterItCame()
    {
        var builder = new RecordingBuilder(waitForCallback: false);
        var skill = Skill(builder, count: 3, offset: 0.5f, telegraph: 2f, radius: 1f);
        var target = new FakeCharacter { Position = new Vector3(0f, 0f, 20f) };
        Ready(skill, target);
        var placed = new List<float>();
        var seen = 0;

        Assert.True(skill.Use(target));
        for (var frame = 1; frame <= 300; frame++)
        {
            skill.Update(target, Dt);
            // A strike moves an entry from Pending to Strikes and leaves the sum as it was, so the
            // sum grows only when a new circle has been placed.
            if (skill.Pending.Count + builder.Strikes.Count > seen)
            {
                seen++;
                placed.Add(frame * Dt);
            }

            // The builder's clock is set after the update, so during an update it still shows the
            // previous frame.
            builder.Tick(frame * Dt);
        }

        // Each interval is whole frames (a frame's surplus is dropped), so about 0.5, 1.0 and 1.5 s.
        Assert.Equal(3, placed.Count);
        Assert.Equal([0.5f, 1.0f, 1.5f], placed.Select(t => MathF.Round(t * 10f) / 10f));
        Assert.Equal(3, builder.Strikes.Count);
        for (var i = 0; i < 3; i++)
        {
            // The range starts just under the telegraph time of 2 s for rounding and leaves about
            // two frames above it, since expiry is noticed only in an update.
            Assert.InRange(builder.Strikes[i].Time - placed[i], 1.99f, 2.04f);
        }

        Assert.Empty(skill.Pending);
    }

    [Fact]
    public void WithoutATimeOffsetEveryStrikeOfAUseIsPlacedInTheFirstUpdate()
    {
        var skill = Skill(new RecordingBuilder(false), count: 4, offset: 0f, telegraph: 2f, radius: 1f);
        var target = new FakeCharacter();
        Ready(skill, target);
        skill.Use(target);

        skill.Update(target, Dt);

        Assert.Equal(4, skill.Pending.Count);
        // The whole count is used up in one update: with an offset of 0 there is nothing to wait
        // for between circles.
        Assert.Equal(0, skill.MeteorsToCreate);
    }

    [Fact]
    public void StrikesWithNothingToWaitForLandOnePerFrameWhenTheirCirclesExpireTogether()
    {
        var builder = new RecordingBuilder(waitForCallback: false);
        var skill = Skill(builder, count: 3, offset: 0f, telegraph: 1f, radius: 1f);
        var target = new FakeCharacter();
        Ready(skill, target);
        skill.Use(target);

        var frames = 0;
        while (builder.Strikes.Count == 0)
        {
            skill.Update(target, Dt);
            frames++;
        }

        // The loop stops at the first frame with a strike, and these two updates give the other
        // circles their turn.
        skill.Update(target, Dt);
        skill.Update(target, Dt);
        Assert.Equal(3, builder.Strikes.Count);
        Assert.Empty(skill.Pending);
        // One second of telegraph is 60 frames; the two to spare cover the placing update and
        // rounding.
        Assert.InRange(frames, 60, 62);
    }

    [Fact]
    public void AStrikeThatReportsBackKeepsItsCircleUntilItsEffectIsOver()
    {
        var builder = new RecordingBuilder(waitForCallback: true);
        var skill = Skill(builder, count: 1, offset: 0f, telegraph: 0.5f, radius: 1f);
        var target = new FakeCharacter();
        Ready(skill, target);
        skill.Use(target);
        // One second is well past the telegraph time of 0.5 s, so the strike has been made and
        // only its callback is still awaited.
        UpdateFor(skill, target, 1f);

        var pending = Assert.Single(skill.Pending);
        Assert.Equal(builder.Strikes[0].Id, pending.Obj);
        Assert.True(pending.TelegraphGo!.ActiveSelf);

        // An identifier that belongs to no pending strike must leave the list as it is.
        skill.OnMeteorDestroyed(12345);
        Assert.Single(skill.Pending);
        builder.Strikes[0].Callback(builder.Strikes[0].Id);
        Assert.Empty(skill.Pending);
    }

    [Fact]
    public void AimPointsKeepTwoRadiiFromPendingStrikesAndLeadTheTarget()
    {
        // A fixed seed makes the chosen aim points the same on each run.
        Rng.InitState(11);
        var skill = Skill(new RecordingBuilder(false), count: 2, offset: 0f, telegraph: 3f, radius: 1.5f);
        var target = new FakeCharacter { Position = new Vector3(0f, 0f, 20f) };
        Ready(skill, target);

        // Moving at 4 units a second along x: the strikes gather 3 s ahead of it.
        target.Position += new Vector3(4f * Dt, 0f, 0f);
        skill.Update(target, Dt);
        skill.Use(target);
        target.Position += new Vector3(4f * Dt, 0f, 0f);
        skill.Update(target, Dt);

        var points = skill.Pending.Select(p => p.Position).ToArray();
        Assert.Equal(2, points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            // The centre is the target's position after two moves of 4 x Dt, which is 8 x Dt, plus
            // a lead of 4 units a second x 3 s = 12. The points may lie two radii, 3 units, from
            // it.
            Assert.InRange(Vector3.Distance(points[i], new Vector3(12f + (8f * Dt), 0f, 20f)), 0f, 3.01f);
            for (var j = i + 1; j < points.Length; j++)
            {
                Assert.True(Vector3.Distance(points[i], points[j]) >= 3f, $"{points[i]} {points[j]}");
            }
        }
    }

    [Fact]
    public void ASecondUseRestartsTheCountAndPlacedCirclesStrikeAsScheduled()
    {
        var builder = new RecordingBuilder(false);
        // The cooldown is shorter than the time three circles need, so the skill can be used again
        // while two are still owed.
        var skill = Skill(builder, count: 3, offset: 0.5f, telegraph: 1f, radius: 1f, cooldown: 0.4f);
        var target = new FakeCharacter();
        Ready(skill, target);
        skill.Use(target);
        UpdateFor(skill, target, 0.55f);
        Assert.Single(skill.Pending);
        Assert.Equal(2, skill.MeteorsToCreate);

        Assert.True(skill.Use(target));
        // The count goes back to 3 instead of growing to 5: the two circles still owed are
        // dropped.
        Assert.Equal(3, skill.MeteorsToCreate);
        UpdateFor(skill, target, 3f);

        // One circle from the first use and three from the second make four strikes. The last is
        // due about 1.5 + 1 = 2.5 s after the second use, within the 3 s run here.
        Assert.Equal(4, builder.Strikes.Count);
    }

    [Fact]
    public void DestroyingTheSkillRemovesItsPendingCirclesOnly()
    {
        var builder = new RecordingBuilder(false);
        // A telegraph of 5 s keeps both circles pending when the skill is destroyed.
        var skill = Skill(builder, count: 2, offset: 0f, telegraph: 5f, radius: 1f);
        var target = new FakeCharacter();
        Ready(skill, target);
        skill.Use(target);
        skill.Update(target, Dt);
        // The circles are collected beforehand, because Destroy empties Pending and they could not
        // be reached through it afterwards.
        var circles = skill.Pending.Select(p => p.TelegraphGo!).ToArray();

        skill.Destroy();

        Assert.Empty(skill.Pending);
        Assert.All(circles, c => Assert.False(c.ActiveSelf));
        // Circles removed this way must not strike early.
        Assert.Empty(builder.Strikes);
    }

    [Fact]
    public void ABladeRainNeverDropsMoreThanItsCountAndReportsOnceItsLastBladeHasLanded()
    {
        var blade = GameObject.CreateTemplate("Blade").AddComponent<FallingObject>();
        blade.StartingSpeed = 30f;
        var rainTemplate = GameObject.CreateTemplate("Rain").AddComponent<BladeRain>();
        rainTemplate.FallingObject = blade;
        rainTemplate.BladeCount = 10;
        rainTemplate.RainDuration = 0.05f;
        var reported = new List<int>();
        var rain = Game.Core.Factory.GameObjectFactory.Instance.Instantiate(rainTemplate, Vector3.Zero, Quaternion.Identity, false);
        rain.Init(_f.World, _boss, new HitApplier(_boss, new ActiveSkillStats(), _f.Hub, null), new Vector3(5f, 0f, 5f), 3f, reported.Add);

        // 200 blades a second: a frame owes three, and the last frame owes more than are left.
        _f.Engine.Tick();
        // Ten blades in 0.05 s are 200 a second, or 3.33 in a frame of 1/60 s. Only whole blades
        // drop, so 3 are gone and 7 remain.
        Assert.Equal(7, rain.RemainingBladeCount);
        _f.Engine.Tick(5);

        Assert.Equal(0, rain.RemainingBladeCount);
        Assert.True(rain.Finished);
        Assert.Equal(10, EngineObject.FindObjectsOfType<FallingObject>(true).Count);
        // Finished means that no blades are left to drop. The report comes later, because the last
        // ones are still falling.
        Assert.Empty(reported);

        // Reported once the last blade has had its fall time (60 / 30 = 2 s).
        _f.Engine.Tick(60 * 2 + 2);
        Assert.Equal([rain.Id], reported);
        Assert.False(rain.GameObject.ActiveSelf);
    }

    private BossMeteor Skill(IMeteorBuilder builder, int count, float offset, float telegraph, float radius, float cooldown = 1f)
    {
        var stats = new ActiveSkillStats
        {
            [ActiveSkillStatType.Cooldown] = cooldown,
            [ActiveSkillStatType.Radius] = radius,
            [ActiveSkillStatType.SpawnCount] = count,
            [ActiveSkillStatType.Damage] = 10f,
        };
        return new BossMeteor(_f.World, _boss, stats, telegraph, offset, builder, 2f, (0f, 50f), 0f, _circle, _f.Hub);
    }

    /// <summary>
    /// The extra 0.05 s is three frames of margin against rounding. The target stands still
    /// meanwhile, so the skill starts with no movement to lead.
    /// </summary>
    private static void Ready(BossMeteor skill, ICharacter target) => UpdateFor(skill, target, skill.Cooldown + 0.05f);

    private static void UpdateFor(BossMeteor skill, ICharacter target, float seconds)
    {
        // Time advances in whole frames and the loop stops once it reaches the given seconds, so
        // the time run is never shorter than asked, apart from rounding.
        for (var t = 0f; t < seconds; t += Dt)
        {
            skill.Update(target, Dt);
        }
    }

    /// <summary>Writes down each strike; with a callback to wait for it hands out identifiers, else it returns -1.</summary>
    private sealed class RecordingBuilder(bool waitForCallback) : IMeteorBuilder
    {
        private float _now;
        private int _nextId = 100;

        public List<(float Time, int Id, Action<int> Callback)> Strikes { get; } = [];

        public void Tick(float now) => _now = now;

        public int CreateMeteor(World world, ICharacter character, ActiveSkillStats stats, HitApplier hitApplier, Vector3 targetPos, Action<int> destroyedCallback)
        {
            // Identifiers count up from 100, so strikes can be told apart and none is mistaken for
            // the -1 that means there is nothing to wait for.
            var id = waitForCallback ? _nextId++ : -1;
            // The clock still holds the previous frame's time while the skill updates, so one Dt
            // is added to get the time of the current frame.
            Strikes.Add((_now + Dt, id, destroyedCallback));
            return id;
        }
    }
}

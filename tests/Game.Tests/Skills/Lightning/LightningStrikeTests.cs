/*
 * Tests lightning on two levels: the skill that LightningSkillInfo creates, updated frame by frame
 * until it casts, and a single LightningStrike initialised directly. The skill tests set the
 * remaining cooldown to zero and pass the update to RunFrames before ticking. Damage shows up as
 * events in the recording hub, and direct strikes report to a listener.
 */
using System.Numerics;
using Engine.Objects;
using Game.Core.Events;
using Game.Skills;
using Game.Skills.Lightning;

namespace Game.Tests.Skills.Lightning;

public sealed class LightningStrikeTests : IDisposable
{
    /// <summary>
    /// One fifth of the 0.05 s between strikes, so the gaps can be measured to within a frame.
    /// </summary>
    private const float Frame = 0.01f;

    private readonly SkillScene _scene = new();
    private readonly RecordingHub _hub = new();

    public LightningStrikeTests() => _scene.Engine.Clock.Step = Frame;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ThreeStrikesOnOneEnemyInRangeHitItThreeTimesAPhaseApart()
    {
        var enemy = _scene.SpawnEnemy(new Vector3(6f, 0f, 0f), hub: _hub.Hub);
        var skill = Lightning(strikes: 3).Create(0, _scene.World, _scene.Shooter, _hub.Hub);
        var hitTimes = new List<float>();
        var elapsed = 0f;
        // The handler reads elapsed at the moment of the hit, which is why the frame callback
        // advances it before updating the skill.
        _hub.Hub.RegisterTo<SkillDamageEvent>(_ => hitTimes.Add(elapsed));
        skill.SetRemainingCooldown(0f);
        _scene.RunFrames(dt =>
        {
            elapsed += dt;
            skill.Update(dt);
        });

        // 40 frames are 0.4 s, enough for three strikes but far short of the 10 s cooldown, so no
        // second cast adds hits.
        _scene.Engine.Tick(40);

        Assert.Equal(3, hitTimes.Count);
        Assert.All(hitTimes.Zip(hitTimes.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.05f - 1e-4f, 0.05f + Frame + 1e-4f));
        Assert.Equal(1000 - 3 * 20, enemy.HpComponent.Hp);
    }

    [Fact]
    public void StrikeWithNoEnemyInRangeCreatesNothing()
    {
        // Well beyond the skill's range of 20.
        _scene.SpawnEnemy(new Vector3(60f, 0f, 0f), hub: _hub.Hub);
        var skill = Lightning(strikes: 3).Create(0, _scene.World, _scene.Shooter, _hub.Hub);
        skill.SetRemainingCooldown(0f);
        _scene.RunFrames(skill.Update);

        _scene.Engine.Tick(40);

        Assert.Empty(_hub.Events);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<LightningStrike>(), s => s.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void StrikeHitsEveryTargetOfItsOwnerWithinItsRadiusAndNothingElse()
    {
        var near = _scene.AddTarget(new Vector3(1f, 0f, 0f));
        // Its centre is 2.4 away while the strike radius is 2, so a hit here shows that the test
        // isn't on centres alone.
        var onEdge = _scene.AddTarget(new Vector3(0f, 0f, 2.4f));
        _scene.AddTarget(new Vector3(5f, 0f, 0f));
        // A bare body well within the radius that must not be reported as a hit.
        SkillScene.AddBody(new Vector3(-1f, 0f, 0f), 0.5f);
        var listener = new RecordingListener();
        var strike = GameObject.CreateTemplate("Strike").AddComponent<LightningStrike>();
        var instance = Game.Core.Factory.GameObjectFactory.Instance.Instantiate(strike, Vector3.Zero, Quaternion.Identity, false);

        instance.Init(_scene.World, _scene.Shooter, new ActiveSkillStats { [ActiveSkillStatType.Radius] = 2f }, listener);

        // No tick has run since Init, so the strike must have hit during that call.
        Assert.Equal(2, listener.Hits.Count);
        // Sorting by Z makes the comparison independent of the order in which the hits arrived.
        Assert.Equal([near, onEdge], listener.Hits.OrderBy(h => h.Position.Z));
    }

    /// <summary>
    /// Each table holds a single entry, so the skill can be created only at level 0.
    /// </summary>
    private static LightningSkillInfo Lightning(int strikes) => new()
    {
        Name = "Lightning",
        LightningStrikePrefab = GameObject.CreateTemplate("Strike").AddComponent<LightningStrike>(),
        Range = 20f,
        DamageForLevel = [20f],
        CooldownForLevel = [10f],
        LightningCountForLevel = [strikes],
        HitRadiusForLevel = [1f],
    };
}

/*
 * Loads the black hole, vortex and lightning ball skills from their data and checks how far from
 * the owner their hazards appear. The skill is updated directly until its cooldown has passed,
 * then the live hazards are looked up by type and measured.
 */
using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Game.Skills;
using Game.Skills.Grab;
using Game.Skills.Lightning;

namespace Game.Tests.Skills;

public sealed class DriftingHazardSkillTests : IDisposable
{
    private readonly SkillScene _scene = new();

    public DriftingHazardSkillTests()
    {
        // The owner stands away from the origin, so a hazard placed relative to the world instead
        // of the owner would fail the distance check.
        _scene.Shooter.GameObject = new GameObject("Owner");
        _scene.Shooter.Position = new Vector3(3f, 1f, -2f);
    }

    // The skill, its hazard, and how far from the owner on the ground each hazard starts.
    public static TheoryData<string, Type, float> Skills => new()
    {
        { "black_hole", typeof(BlackHole), 4f },
        { "vortex", typeof(Vortex), 0f },
        { "lightning_ball", typeof(LightningBall), 2f },
    };

    public void Dispose() => _scene.Dispose();

    [Theory]
    [MemberData(nameof(Skills))]
    public void EachCooldownSetsABurstOfHazardsLooseAtTheSkillsDistanceFromTheOwner(string skill, Type hazard, float distance)
    {
        var info = Assets.LoadFresh<SkillInfo>($"data/skills/{skill}.json");
        var live = (ActiveSkillBase)info.Create(0, _scene.World, _scene.Shooter, new Game.Core.Events.EventHub());
        live.GetCooldownInfo(out var cooldown, out _);

        // The cooldown comes from the loaded skill, so the loop follows changes to the data; the
        // added half second leaves room for the burst to begin.
        for (var t = 0f; t < cooldown + 0.5f; t += 0.1f)
        {
            live.Update(0.1f);
        }

        // Compares the exact type, so a component of a derived type is not counted, and skips
        // inactive objects.
        var spawned = EngineObject.FindObjectsOfType<Behaviour>().Where(b => b.GetType() == hazard && b.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(spawned);
        var owner = _scene.Shooter.Position;
        Assert.All(spawned, h =>
        {
            var p = h.Transform.Position;
            // Height is left out, so a hazard may float above the ground without affecting the
            // distance.
            Assert.Equal(distance, new Vector2(p.X - owner.X, p.Z - owner.Z).Length(), 3);
        });
    }
}

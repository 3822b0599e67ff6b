/*
 * Checks that a holy shield makes its owner invulnerable for the right share of time and that
 * removing it ends the protection at once. Create builds a one-level shield from a HolyShieldInfo,
 * and the tests step it by calling Update directly, without engine frames.
 */
using Engine.Objects;
using Game.Skills;
using Game.Skills.Sustain;

namespace Game.Tests.Skills.Sustain;

public sealed class HolyShieldTests : IDisposable
{
    private readonly SkillScene _scene = new();
    private readonly GameObject _shield = GameObject.CreateTemplate("Shield");

    /// <summary>
    /// The owner needs a game object of its own, since the shield object is attached as a child of
    /// its transform.
    /// </summary>
    public HolyShieldTests() => _scene.Shooter.GameObject = new GameObject("Owner");

    public void Dispose() => _scene.Dispose();

    public static TheoryData<float, float, float> DutyCases => new()
    {
        // duration, cooldown, share of the time shielded once it first came on
        { 3f, 10f, 0.3f },
        { 1f, 4f, 0.25f },
        { 10f, 10f, 1f },
        { 12f, 5f, 1f },
    };

    [Theory]
    [MemberData(nameof(DutyCases))]
    public void ShieldIsOnForItsDurationOutOfEveryCooldownAndNeverOffWhenItLastsAsLong(float duration, float cooldown, float share)
    {
        var shield = Create(duration, cooldown);
        // Starting with no cooldown left brings the shield on at the first update. An initial wait
        // would lower the measured share.
        shield.SetRemainingCooldown(0f);
        // Three full cooldowns in steps of 0.01 s: a cooldown of 10 gives 3000 frames, of which a
        // duration of 3 should shield about 900.
        var frames = (int)(cooldown * 3 * 100);
        var shielded = 0;
        for (var i = 0; i < frames; i++)
        {
            shield.Update(0.01f);
            if (!_scene.Shooter.CanTakeDamage)
            {
                shielded++;
            }

            Assert.Equal(!_scene.Shooter.CanTakeDamage, shield.IsActive);
        }

        Assert.Equal(share, shielded / (float)frames, 2);
    }

    [Fact]
    public void RemovingTheShieldWhileItIsOnMakesTheOwnerVulnerableAtOnce()
    {
        var shield = Create(5f, 10f);
        shield.SetRemainingCooldown(0f);
        shield.Update(0.1f);
        // The child is fetched before the removal, because afterwards the owner has no children to
        // find it through.
        var shieldObject = Assert.Single(_scene.Shooter.GameObject.Transform.Children).GameObject;
        Assert.True(shieldObject.ActiveSelf);
        Assert.False(_scene.Shooter.CanTakeDamage);

        shield.OnRemovedFromCharacter();

        Assert.True(_scene.Shooter.CanTakeDamage);
        Assert.Empty(_scene.Shooter.GameObject.Transform.Children);
        Assert.False(shieldObject.ActiveSelf);
    }

    private HolyShield Create(float duration, float cooldown) =>
        (HolyShield)new HolyShieldInfo { Name = "Shield", ShieldPrefab = _shield, CooldownForLevel = [cooldown], DurationForLevel = [duration] }
            .Create(0, _scene.World, _scene.Shooter, new Game.Core.Events.EventHub());
}

using App.Scenes;
using App.Weapons;
using Engine.Objects;
using Game.Skills;
using TestSupport;

namespace App.Tests;

public sealed class WeaponsSceneTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start(scenes: new WeaponsScene().CreateDefinition(new RunSettings(false, null, true)));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void EveryWeaponInTurnKillsFromTheCrowdAndLeavesNothingBehindWhenItIsPutAway()
    {
        var showcase = EngineObject.FindObjectOfType<WeaponsShowcase>()!;
        var weapons = new List<string>();
        var orbsSeen = false;
        for (var frame = 0; frame < 8 * 6 * 60 + 30; frame++)
        {
            _engine.Tick();
            var name = showcase.Weapon!.SkillInfo.Name;
            if (weapons.Count == 0 || weapons[^1] != name)
            {
                weapons.Add(name);
            }

            orbsSeen |= LiveOrbs() > 0;
        }

        Assert.Equal(["Knife", "Sentinels", "Magic Wand", "Radial Blades", "Spiral Hammers", "Fireball", "Orbs", "Mines", "Knife"], weapons);
        Assert.All(weapons.Distinct(), w => Assert.True(showcase.KillsByWeapon.GetValueOrDefault(w) > 0, $"{w} killed nothing"));
        Assert.True(orbsSeen);
        Assert.Equal(0, LiveOrbs());
        Assert.Empty(_engine.Errors);
    }

    private static int LiveOrbs() =>
        EngineObject.FindObjectsOfType<Projectile>().Count(p => p.GameObject.ActiveInHierarchy && p.Name.StartsWith("Orb", StringComparison.Ordinal));
}

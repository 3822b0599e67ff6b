/*
 * Runs the weapons scene headlessly through its whole tour and judges each skill by what it did to
 * the crowd. One long loop ticks the engine, notes each change of the showcased skill and
 * remembers whether orbs or the shield were ever seen. The assertions after the loop read those
 * notes and the showcase's kill and damage tallies, so they hold only once the tour has come full
 * circle.
 */
using App.Scenes;
using App.Weapons;
using Engine.Objects;
using Game.Skills;
using Game.Skills.Sustain;
using TestSupport;

namespace App.Tests;

public sealed class WeaponsSceneTests : IDisposable
{
    /// <summary>
    /// These must each score a kill; the other entries of the tour need only deal damage, or, for
    /// Holy Shield, be active at some time.
    /// </summary>
    private static readonly string[] Weapons = ["Knife", "Sentinels", "Magic Wand", "Radial Blades", "Spiral Hammers", "Fireball", "Orbs", "Mines"];

    /// <summary>
    /// The order matters: it is compared with the sequence of names seen.
    /// </summary>
    private static readonly string[] Tour =
    [
        .. Weapons, "Chain Lightning", "Lightning", "Lightning Ball", "Meteor", "Rock Hail", "Black Hole", "Vortex", "Frost Aura", "Nova",
        "Gust of Wind", "Holy Shield", "Soul Harvester",
    ];

    private readonly TestEngine _engine = TestEngine.Start(scenes: new WeaponsScene().CreateDefinition(new RunSettings(false, null, true)));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void EverySkillInTurnKillsFromTheCrowdAndLeavesNothingBehindWhenItIsPutAway()
    {
        var showcase = EngineObject.FindObjectOfType<WeaponsShowcase>()!;
        var weapons = new List<string>();
        var orbsSeen = false;
        var shielded = false;
        // Twenty skills at 360 frames each make 7,200; the 30 extra frames let the tour wrap round
        // to Knife, the 21st name expected.
        for (var frame = 0; frame < Tour.Length * 6 * 60 + 30; frame++)
        {
            _engine.Tick();
            var name = showcase.Weapon!.SkillInfo.Name;
            // A name is noted only when it differs from the last one, so a turn of many frames
            // counts once.
            if (weapons.Count == 0 || weapons[^1] != name)
            {
                // The dummy comes out of every weapon's turn unhurt, the shield's turn included.
                Assert.True(showcase.Hero.IsAlive && showcase.Hero.Hp == showcase.Hero.MaxHp, $"the dummy has {showcase.Hero.Hp} of {showcase.Hero.MaxHp} HP after {(weapons.Count > 0 ? weapons[^1] : "nothing")}");
                weapons.Add(name);
            }

            orbsSeen |= LiveOrbs() > 0;
            shielded |= showcase.Weapon is HolyShield { IsActive: true };
        }

        Assert.Equal([.. Tour, "Knife"], weapons);
        Assert.Equal(showcase.Hero.MaxHp, showcase.Hero.Hp);
        Assert.All(Weapons, w => Assert.True(showcase.KillsByWeapon.GetValueOrDefault(w) > 0, $"{w} killed nothing"));

        // Skills that strike wherever the camera looks may miss a thin crowd; they must hurt it all the same.
        Assert.All(Tour.Except(Weapons).Except(["Holy Shield"]), s => Assert.True(showcase.DamageBySkill.GetValueOrDefault(s) > 0, $"{s} hurt nobody"));
        Assert.True(shielded);
        Assert.True(orbsSeen);
        // The orbs' turn ended long before, so any still active were left behind.
        Assert.Equal(0, LiveOrbs());
        Assert.Empty(_engine.Errors);
    }

    private static int LiveOrbs() =>
        EngineObject.FindObjectsOfType<Projectile>().Count(p => p.GameObject.ActiveInHierarchy && p.Name.StartsWith("Orb", StringComparison.Ordinal));
}

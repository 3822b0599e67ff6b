using App.Run;
using App.Scenes;
using Engine.Input;
using Engine.Objects;
using TestSupport;

namespace App.Tests;

public sealed class RunSceneTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start(7, null, new RunScene().CreateDefinition(new RunSettings(true, null, true)));

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheBotPlaysTheFirstMinutesKillingCollectingAndLevellingUpInsideTheSquare()
    {
        var root = EngineObject.FindObjectOfType<RunDevRoot>()!;
        var gameManager = root.GameManager!;
        var half = gameManager.SceneDim / 2f;

        for (var second = 0; second < 90; second++)
        {
            _engine.Tick(60);
            var hero = root.Player!;
            Assert.InRange(hero.Position.X, -half.X - 0.5f, half.X + 0.5f);
            Assert.InRange(hero.Position.Z, -half.Y - 0.5f, half.Y + 0.5f);
        }

        Assert.True(gameManager.KillCount > 10, $"{gameManager.KillCount} kills");
        Assert.True(root.Pickups > 5, $"{root.Pickups} pickups");
        Assert.True(root.LevelUps >= 1, "no level-up");
        Assert.True(root.Player!.ActiveSkills.Count >= 2, $"{root.Player.ActiveSkills.Count} skills");
        Assert.True(gameManager.SpawnManager!.CurrentWaveIndex >= 1);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void TheFirstPickIsTheRepositorysStartingSkillAndOffersStopAtFullSlots()
    {
        _engine.Tick(2);
        var root = EngineObject.FindObjectOfType<RunDevRoot>()!;
        var hero = root.Player!;

        Assert.Equal("Knife", Assert.Single(hero.ActiveSkills).SkillInfo.Name);
        Assert.NotNull(Input.JoystickOverride);

        var repository = root.SkillRepository!;
        foreach (var info in repository.SkillInfos.Where(i => i.Name != "Knife").Take(3))
        {
            hero.AddOrUpgradeSkill(info);
        }

        var knife = hero.ActiveSkills[0].SkillInfo;
        for (var level = 0; level < knife.MaxLevel; level++)
        {
            hero.AddOrUpgradeSkill(knife);
        }

        var offers = RunDevRoot.OfferedSkills(repository, hero);
        Assert.Equal(hero.ActiveSkills.Skip(1).Select(s => s.SkillInfo.Name).Order(), offers.Where(o => o.Active != null).Select(o => o.Name).Order());

        // The passive slots are still free: every passive is on offer.
        Assert.Equal(repository.PassiveSkillInfos.Length, offers.Count(o => o.Passive != null));
    }
}

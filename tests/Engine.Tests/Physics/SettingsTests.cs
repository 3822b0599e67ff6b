/*
 * Checks the gravity and the layer matrix that physics takes from its settings, first with the
 * project's own assets, then with a physics.json written for each case. The second test builds a
 * temporary asset folder, points the static Assets.Root at it and resets the physics world before
 * it reads any value. Dispose puts the root back and removes the folder.
 */
using System.Numerics;
using Engine.Content;
using Engine.Logging;
using Engine.Objects;
using Engine.Physics;
using TestSupport;
using Phys = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class SettingsTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly string _projectAssets = Assets.Root;
    /// <summary>
    /// Stays null in a test that keeps the project's assets, so Dispose then has no folder to
    /// delete.
    /// </summary>
    private string? _tempAssets;

    public void Dispose()
    {
        // The root is static and outlives this test, so it must leave the temporary folder before
        // that folder is deleted.
        Assets.Root = _projectAssets;
        _engine.Dispose();
        if (_tempAssets != null)
        {
            Directory.Delete(_tempAssets, true);
        }
    }

    [Fact]
    public void TheProjectMatrixKeepsPickupsOutOfContactsWithEnemiesAndEachOther()
    {
        var drop = Layers.NameToLayer("Drop");
        Assert.True(Phys.GetIgnoreLayerCollision(drop, drop));
        Assert.True(Phys.GetIgnoreLayerCollision(Layers.NameToLayer("Default"), drop));
        Assert.False(Phys.GetIgnoreLayerCollision(Layers.NameToLayer("Player"), drop));
        Assert.Equal(new Vector3(0, -9.81f, 0), Phys.Gravity);
    }

    [Theory]
    [InlineData("""{ "gravity": [0, -20, 0], "ignoredLayerPairs": [["Water", "Water"]] }""", -20f, true, null)]
    [InlineData("""{ "ignoredLayerPairs": [["Water", "Nowhere"]] }""", -9.81f, false, "unknown layer 'Nowhere'")]
    [InlineData("""{ "ignoredLayerPairs": [["Water"]] }""", -9.81f, false, "a pair of layer names")]
    [InlineData("""{ "gravity": [0, -20] }""", -9.81f, false, "physics.json")]
    public void SettingsFileSetsGravityAndMatrixOrIsLoggedAndReplacedByDefaults(string json, float gravity, bool waterIgnoresWater, string? error)
    {
        _tempAssets = Path.Combine(Path.GetTempPath(), "jelly-physics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_tempAssets, "data"));
        // The new root holds only what is put there, so the layer names that the pairs refer to
        // have to come along.
        File.Copy(Path.Combine(_projectAssets, "data", "layers.json"), Path.Combine(_tempAssets, "data", "layers.json"));
        File.WriteAllText(Path.Combine(_tempAssets, "data", "physics.json"), json);
        Assets.Root = _tempAssets;
        // The engine started with the project's assets; the reset has to follow the change of root
        // for the new file to count.
        PhysicsWorld.Reset();

        var water = Layers.NameToLayer("Water");
        // A bad file is dropped as a whole: "gravity": [0, -20] has a usable Y, yet the expected
        // value is the default -9.81.
        Assert.Equal(gravity, Phys.Gravity.Y, 4);
        Assert.Equal(waterIgnoresWater, Phys.GetIgnoreLayerCollision(water, water));
        var errors = _engine.Log.Messages(LogLevel.Error).ToList();
        if (error == null)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.Contains(errors, e => e.Contains("Physics settings not used", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
        }
    }
}

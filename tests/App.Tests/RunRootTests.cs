/*
 * Loads the run scene from an empty scene and checks what its root sets up and when it writes the
 * player's record. The tests load the run themselves, so that remote values, the stored record and
 * the quality level can be prepared before the root reads them. Saving is checked through a newly
 * built DataManager, which shows what was stored and not what the run still holds in memory.
 */
using App.Scenes;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Game.Core.Events;
using Game.Meta;
using Game.Services;
using Game.Services.Ads;
using Game.Services.Roots;
using Game.UI;
using TestSupport;

namespace App.Tests;

/// <summary>The run scene's root over the development back ends: what it builds, with what, and when it saves.</summary>
public sealed class RunRootTests : IDisposable
{
    /// <summary>
    /// Index in the scene list given to the engine; 0 is the empty scene.
    /// </summary>
    private const int Run = 1;
    private readonly TestEngine _engine;

    public RunRootTests()
    {
        // Remote values are static and outlast an engine, so they are reset before the start here
        // and again in Dispose for the tests that follow.
        RemoteManager.ResetToDefaults();
        _engine = TestEngine.Start(7, null, [new SceneDefinition("empty"), new RunScene().CreateDefinition(new RunSettings(true, null, true))]);
    }

    /// <summary>
    /// Looked up at each use, so it follows the loaded scene; it finds a root once the run scene
    /// has been loaded.
    /// </summary>
    private InGameInitManager Root => EngineObject.FindObjectOfType<InGameInitManager>()!;

    public void Dispose()
    {
        RemoteManager.ResetToDefaults();
        _engine.Dispose();
    }

    [Fact]
    public void TheRunPlaysAtTheRemoteSpeedWithItsBannerUp_OnTheRecordsChapterHeroAndGear()
    {
        RemoteManager.GameSpeedMultiplier = 2f;
        var stored = new DataManager(new EventHub());
        (stored.GameData.newChapter, stored.GameData.selectedCharacterID) = (1, 0);
        // Saved through a separate manager before the load, so the run has to pick up chapter
        // index 1 from storage.
        stored.Save();

        QualitySettings.SetQualityLevel(0);
        _engine.Host.LoadSceneNow(Run);
        _engine.Tick(2);
        var root = Root;
        Assert.Same(root.EventHub, EventHubHolder.Shared.EventHub);
        Assert.Equal(InGameInitManager.RunQualityLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(1, QualitySettings.RenderTargetInterval);
        Assert.Equal(InGameInitManager.InGameSceneType, root.IAPManager!.SceneType);
        Assert.True(((FakeAdManager)root.AdWrapper!.AdManager!).bannerImage!.ActiveInHierarchy);
        // The record's second chapter at the remote strength of the second chapter.
        var chapter = root.gameManager!.CurrentChapter!;
        Assert.Same(root.gameManager.chapters[1].spawnManager, chapter.spawnManager);
        Assert.Equal(RemoteManager.EnemyHpMultiplier[1], chapter.enemyHPMultiplier);
        // Pins the number as well, since the comparison above would also pass if both sides
        // changed together.
        Assert.Equal(1.5f, chapter.enemyHPMultiplier);
        Assert.NotNull(root.gameManager.Player);

        // Frozen on the start panel; once the autoplay has taken the first skill the run goes at the remote speed.
        Assert.Equal(0f, Time.TimeScale);
        _engine.TickUntil(() => Time.TimeScale > 0f, 300);
        Assert.Equal(2f, Time.TimeScale);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void PausingTheApplicationSaves_ResumingDoesNot_AndTheScenesEndSavesBeforeTheNextOneReadsTheRecord()
    {
        _engine.Host.LoadSceneNow(Run);
        _engine.Tick(2);
        var data = Root.DataManager!;

        // 21 is set before the pause and 22 before the resume. Reading 21 back shows that pausing
        // saved and resuming did not; a save on resume would have left 22.
        data.GameData.lastShowStoreLevel = 21;
        Pause(true);
        data.GameData.lastShowStoreLevel = 22;
        Pause(false);
        Assert.Equal(21, new DataManager(new EventHub()).GameData.lastShowStoreLevel);

        data.GameData.lastShowStoreLevel = 23;
        string? seen = null;
        // The handler reads the record while scene 0 is being loaded, so 23 must already be stored
        // by then. No pause follows that change, which leaves the run's end to save it. The event
        // is static, so the handler is removed straight after.
        SceneManager.SceneLoaded += Read;
        _engine.Host.LoadSceneNow(0);
        SceneManager.SceneLoaded -= Read;
        Assert.Equal("23", seen);
        Assert.Empty(_engine.Errors);

        void Read(Scene scene) => seen = new DataManager(new EventHub()).GameData.lastShowStoreLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void Pause(bool paused)
    {
        // Losing focus stands for pausing the application, and the tick lets the engine notice the
        // change. Preferences are then reloaded so that the next DataManager reads what was
        // stored.
        _engine.Backend.Focused = !paused;
        _engine.Tick();
        Preferences.Reload();
    }
}

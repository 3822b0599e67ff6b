/*
 * Covers stored game data and collectibles from the SDK's public calls through to what the
 * DevBackend received. Each test builds its own CoreHarness, seeds local Preferences or the live
 * backend, opens the SDK and settles a few frames so that requests can finish before it asserts.
 * Versions decide which copy of the data wins, and collectibles change the same object that was
 * handed to LoadStorage, so that call has to come before a claim.
 */
using DevBackend;
using Engine.Storage;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.ServerStorage;

namespace Sdk.Tests.ServerStorage;

public sealed class StorageTests
{
    /// <summary>
    /// One instance serves all the tests of the class, so none of them may change it.
    /// </summary>
    private static readonly DevBackendOptions NoScreens = new() { Compliance = ComplianceOptions.None };

    /// <summary>
    /// The server copy is taken only when its version is higher: 5 replaces 3, while 3 against 5
    /// and 4 against 4 leave the local copy and log the reason.
    /// </summary>
    [Theory]
    [InlineData(3, 5, true, null)]
    [InlineData(5, 3, false, "Storage is out of sync.")]
    [InlineData(4, 4, false, "Storage in sync.")]
    public void StartDownload_TakesOnlyANewerServerCopy(int local, int server, bool restored, string? logged)
    {
        using var h = new CoreHarness(NoScreens);
        Preferences.SetInt(BrontelStorageManager.VersionKey, local);
        Preferences.SetString(BrontelStorageManager.LocalKey, "{\"gold\":1}");
        // The first start is needed for the user id under which the server copy is stored; the
        // restart then makes the SDK compare the two versions.
        h.Open();
        var user = BrontelState.Current.userId;
        h.Backend.Live.SetStorage(user, server, "{\"gold\":77}");
        h.Restart();
        h.Open();
        h.Settle(3);

        var kept = BrontelStorageManager.GetInstance().LoadedStorage;
        Assert.Equal(restored ? (server, "{\"gold\":77}") : (local, "{\"gold\":1}"), (kept.version, kept.storageData));
        Assert.Equal(restored ? server : local, Preferences.GetInt(BrontelStorageManager.VersionKey, 0));
        // The restored event must be sent exactly when the server copy was taken, so its absence
        // is checked in the other rows as well.
        Assert.Equal(restored, h.Backend.RequestsTo(ApiPaths.Event).Any(r => (string?)r.Inner?["type"] == "storage_restored"));
        if (logged != null)
        {
            Assert.Contains(h.Engine.Log.Entries, e => e.Message.Contains(logged, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TwoSavesWhileAnUploadRuns_OnlyTheNewerGoesAfterIt()
    {
        using var h = new CoreHarness(NoScreens);
        h.Open();
        var save = new PlayerSave();
        Brontel.LoadStorage(save, autoClaim: false);
        // Only the first upload is held back, for 400 ms, which leaves time for the two further
        // saves while it is still running.
        h.Backend.Script(ApiPaths.StorageSync, new PathScript { Delay = TimeSpan.FromMilliseconds(400), Times = 1 });
        save.gold = 6;
        Brontel.SaveStorage();
        h.Engine.Tick();
        // Guards the premise: if the upload were already over, the later saves would not have to
        // queue behind it.
        Assert.True(BrontelStorageManager.GetInstance().IsUploadInFlight);

        save.gold = 7;
        Brontel.SaveStorage();
        save.gold = 8;
        Brontel.SaveStorage();
        h.Sdk.Wait(() => h.Backend.RequestsTo(ApiPaths.StorageSync).Count() == 2);
        // The extra frames let the second upload finish and give an unwanted third one the chance
        // to appear.
        h.Settle(3);

        var uploads = h.Backend.RequestsTo(ApiPaths.StorageSync).Select(r => ((int)r.Inner!["version"]!, (string)r.Inner["storage_data"]!)).ToList();
        // Each save takes the next version, even when it is not sent: gold 6 is version 1, gold 7
        // is version 2 and gold 8 is version 3. Version 2 is replaced while it waits, so the
        // server sees 1 and then 3.
        Assert.Equal([1, 3], uploads.Select(u => u.Item1));
        Assert.Contains("\"gold\":8", uploads[1].Item2, StringComparison.Ordinal);
        Assert.Equal(3, h.Backend.Live.StorageOf(BrontelState.Current.userId).Version);
        Assert.False(BrontelStorageManager.GetInstance().IsUploadInFlight);
    }

    [Fact]
    public void UnchangedSave_UploadsNothing()
    {
        using var h = new CoreHarness(NoScreens);
        h.Open();
        Brontel.LoadStorage(new PlayerSave(), autoClaim: false);
        Brontel.SaveStorage();
        // Gives the first upload time to finish, so that the second save is judged by its
        // unchanged content and not held behind a running request.
        h.Settle(2);
        Brontel.SaveStorage();
        h.Settle(2);

        Assert.Single(h.Backend.RequestsTo(ApiPaths.StorageSync));
        Assert.Contains(h.Engine.Log.Entries, e => e.Message.Contains("No changes to save!", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadedStorage_FillsTheObjectFromTheLocalCopy_ReplacingListsWhole()
    {
        using var h = new CoreHarness(NoScreens);
        Preferences.SetInt(BrontelStorageManager.VersionKey, 2);
        // The text leaves out title and speed, so these must keep what the object already holds,
        // "kept" and 1.5. The list is replaced, giving "bow" and not "sword,bow".
        Preferences.SetString(BrontelStorageManager.LocalKey, "{\"gold\":40,\"items\":[\"bow\"],\"stats\":{\"health\":3}}");
        h.Open();
        var save = new PlayerSave { title = "kept" };

        Brontel.LoadStorage(save, autoClaim: false);

        Assert.Equal((40, "bow", 3, "kept"), (save.gold, string.Join(',', save.items), save.stats.health, save.title));
        Assert.Equal(1.5f, save.stats.speed);
    }

    [Fact]
    public void ManualClaims_AccumulateUntilClaimed_ThenApplyPostTheClaimAndRaiseTheEvent()
    {
        using var h = new CoreHarness(NoScreens);
        h.Backend.Live.AddCollectible(11, "Welcome back!", "TAKE", ("gold", 50, "add"));
        h.Backend.Live.AddCollectible(12, "Extra life", "TAKE", ("stats/health", 1, "add"));
        h.Open();
        var save = new PlayerSave();
        var claimed = new List<int>();
        Brontel.OnCollectibleClaimed += info => claimed.Add(info.Id);
        Brontel.LoadStorage(save, autoClaim: false);

        Assert.Equal(2, Brontel.GetPendingCollectiblesCount());
        Assert.Equal([11, 12], Brontel.GetPendingCollectibles().Select(c => c.Id));
        Brontel.ClaimNextCollectible();
        h.Settle(3);

        // Only the first collectible is applied: gold is 10 + 50, and health stays at 10 because
        // the second one is still pending.
        Assert.Equal((60, 10), (save.gold, save.stats.health));
        Assert.Equal([11], claimed);
        Assert.Equal(1, Brontel.GetPendingCollectiblesCount());
        var user = BrontelState.Current.userId;
        // The claim must reach the server for 11 alone; marking 12 as well would lose a reward the
        // player has not taken yet.
        Assert.True(h.Backend.Live.IsClaimed(user, 11));
        Assert.False(h.Backend.Live.IsClaimed(user, 12));
    }

    [Fact]
    public void AutoClaim_ShowsEachCollectibleInThePopup_AndItsButtonTakesIt()
    {
        using var h = new CoreHarness(NoScreens);
        h.Backend.Live.AddCollectible(21, "A gift of gold", "CLAIM", ("gold", 5, "add"));
        h.Open();
        var save = new PlayerSave();
        Brontel.LoadStorage(save, autoClaim: true);
        h.Settle(2);

        var popup = Engine.Objects.EngineObject.FindObjectOfType<Sdk.Core.Notices.CollectiblesPopup>()!;
        Assert.Equal("A gift of gold", popup.contentText!.Content);
        // Auto claim still waits for the player: the popup shows the text, and pressing its button
        // leads to the gold going from 10 to 15.
        popup.OnConfirmClicked();
        h.Settle(3);

        Assert.Equal(15, save.gold);
        Assert.Equal(0, Brontel.GetPendingCollectiblesCount());
        Assert.Contains(h.Backend.RequestsTo(ApiPaths.Event), r => (string?)r.Inner?["type"] == "collectible_claimed");
    }

    /// <summary>
    /// Each row gives the same failure to both the storage download and the collectibles request.
    /// The unanswered case delays for 30 seconds, longer than the 25 second wait below, so it
    /// passes only if the SDK gives up by itself.
    /// </summary>
    [Theory]
    [InlineData("no data")]
    [InlineData("undecodable")]
    [InlineData("dropped")]
    [InlineData("never answered")]
    public void ABadStorageOrCollectiblesAnswer_EndsTheWait_AndTheStartGoesOn(string failure)
    {
        using var h = new CoreHarness(NoScreens);
        var script = failure switch
        {
            "no data" => new PathScript { Status = 204 },
            "undecodable" => new PathScript { Body = "{\"version\": \"many\", " },
            "dropped" => new PathScript { DropConnection = true },
            _ => new PathScript { Delay = TimeSpan.FromSeconds(30) },
        };
        h.Backend.Script(ApiPaths.StorageDownload, script);
        h.Backend.Script(ApiPaths.Collectibles, script);

        Brontel.Init(false, true);
        h.Sdk.Wait(() => h.Core.sdkIsReady, 25);

        // Done here means that the wait is over, not that data arrived; both flags must be set
        // even though neither request got a usable answer.
        Assert.True(h.Core.isStorageRequestDone && h.Core.isCollectiblesRequestDone);
    }
}

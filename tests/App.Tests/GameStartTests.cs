using App.Scenes;
using App.Startup;
using DevBackend;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using Game.Services;
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Platform;
using Sdk.Core.Popups;
using Standins.Consent;
using Standins.Native;
using TestSupport;

namespace App.Tests;

/// <summary>The game from its first scene, headless, with the autoplay's hands; frames wait for their requests' answers.</summary>
public sealed class GameStartTests : IDisposable
{
    private readonly TestEngine _engine;
    private DevBackendServer? _backend;
    private float? _menuAt;
    private float? _remoteAtTransition;

    public GameStartTests()
    {
        Reset();
        _engine = TestEngine.Start(7, null, GameScenes.BuildList(new RunSettings(Autoplay: true, Backend: null, Headless: true)).ToArray());

        // The SDK's clock follows the fixed frames: the open's wait, counted on it when headless, is game time here.
        Utils.Clock = new EngineTimeProvider(_engine.Clock, DateTimeOffset.UnixEpoch.AddDays(20_000));
        SceneManager.SceneLoaded += Loaded;
    }

    public void Dispose()
    {
        SceneManager.SceneLoaded -= Loaded;
        _backend?.Dispose();
        _engine.Dispose();
        Reset();
        Utils.Clock = TimeProvider.System;
    }

    [Fact]
    public void WithoutABackend_TheGameStartsOfflineAndReachesTheMenu_WithoutAnError()
    {
        UntilMenu();

        Assert.InRange(_menuAt!.Value, 2.5f, 4f);
        Assert.NotNull(Engine.Objects.EngineObject.FindObjectOfType<Game.Services.Analytics.AnalyticsManager>());
        Assert.Empty(_engine.Errors);
        Assert.False(BrontelPopupManager.Instance.IsShowing);
    }

    [Fact]
    public void AgainstTheDevBackend_TheBotAcceptsTheTerms_TheSignedAnswersArrive_AndTheMenuIsReached()
    {
        Backend(new DevBackendOptions { RemoteValues = [new("brontel_logs_enabled", "true"), new("revive_count", "3")] });
        UntilMenu();

        Assert.Equal(200, Assert.Single(_backend!.RequestsTo(ApiPaths.Open)).Status);
        var accept = Assert.Single(_backend.RequestsTo(ApiPaths.TosAccept));
        Assert.Equal(200, accept.Status);
        Assert.Equal(BrontelState.Current.userId, (string?)accept.Inner?["user_id"]);
        Assert.Equal(3, RemoteManager.ReviveCount);
        Assert.Equal(3f, _remoteAtTransition);
        Assert.True(Engine.Objects.EngineObject.FindObjectOfType<StartupAutoplay>()!.Presses >= 1);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void InTheRegionWhereConsentIsAsked_TheBotAnswersTheConsentBanner_ThroughItsButton()
    {
        Backend(new DevBackendOptions { UserCountry = "DE", Compliance = ComplianceOptions.None });
        UntilMenu();

        Assert.NotNull(ConsentPlatformService.Shared.StoredChoices());
        Assert.Contains(_backend!.RequestsTo(ApiPaths.Event), r => (string?)r.Inner?["type"] == "cmp_popup_dismissed");
        Assert.StartsWith("CQ", BrontelCore.Instance!.GetTCString(), StringComparison.Ordinal);
    }

    public static TheoryData<string, PathScript?> Failures => new()
    {
        { "refused", null },
        { "500", new PathScript { Status = 500, Body = """{"error":"down"}""" } },
        { "malformed", new PathScript { MalformedBody = true } },
        { "late", new PathScript { Delay = TimeSpan.FromSeconds(15) } },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void WhateverTheStartUpRequestsMeet_TheMenuIsReachedWithinTheTimeOutAndTheMinimumTime(string failure, PathScript? script)
    {
        Backend(new DevBackendOptions());
        if (script == null)
        {
            var url = _backend!.Url;
            _backend.Dispose();
            _backend = null;
            BrontelSettings.UseBackend(url);
        }
        else
        {
            _backend!.ScriptEveryPath(script);
        }

        if (failure == "late")
        {
            _engine.TickUntilInRealTime(() => _menuAt != null, seconds: 30);
        }
        else
        {
            UntilMenu();
        }

        // A backend that answers nothing in time costs the open's wait, then the storage answers' own time-out.
        var storageWait = failure == "late" ? Sdk.Core.ServerStorage.BrontelStorageManager.DefaultTimeoutSeconds : 0;
        Assert.InRange(_menuAt!.Value, 2.5f, BrontelCore.OpenWaitSeconds + storageWait + 2.5f + 0.5f);
        Console.WriteLine($"start-up against a backend that is {failure}: menu at {_menuAt:0.00} s of game time");
    }

    private static void Reset()
    {
        ProcessState.ResetAll();
    }

    private void Backend(DevBackendOptions options)
    {
        _backend = DevBackendServer.Start(options);
        BrontelSettings.UseBackend(_backend.Url);
    }

    private void Loaded(Scene scene)
    {
        if (scene.Name == "transition")
        {
            _remoteAtTransition = RemoteManager.ReviveCount;
        }

        if (scene.Name == "menu")
        {
            _menuAt ??= Time.Elapsed;
        }
    }

    private void UntilMenu(int maxFrames = 1_500)
    {
        for (var i = 0; i < maxFrames && _menuAt == null; i++)
        {
            _engine.Tick();
            var limit = DateTime.UtcNow.AddSeconds(10);
            while (BrontelHttp.InFlight > 0 && DateTime.UtcNow < limit)
            {
                Thread.Sleep(1);
            }
        }

        Assert.NotNull(_menuAt);
    }
}

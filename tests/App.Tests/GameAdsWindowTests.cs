using App.Scenes;
using App.Startup;
using Engine.Hosting;
using Engine.Logging;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Standins.Mediation;
using TestSupport;

namespace App.Tests;

/// <summary>The game in a real window from its first scene with the autoplay's hands, until it watches a rewarded ad.</summary>
public sealed class GameAdsWindowTests
{
    /// <summary>Where the screenshot is kept: the folder this names, else the temporary folder.</summary>
    public const string ShotsFolderVariable = "JELLY_SHOTS_DIR";

    [DisplayFact]
    public void ARewardedAdIsDrawnOverTheRunAndLeavesTheRunBehindIt()
    {
        GameAdsTests.Reset();
        var directory = Path.Combine(Path.GetTempPath(), "jelly-ads-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        var shot = Path.Combine(Environment.GetEnvironmentVariable(ShotsFolderVariable) is { Length: > 0 } folder ? folder : directory, "rewarded-ad-over-run.png");
        ScreenPixels? pixels = null;
        var sawRun = false;
        using var log = new LogCapture();
        try
        {
            using var host = EngineHost.Start(new EngineOptions { Headless = false, DataDirectory = directory, LogToConsole = false, Seed = 7 });
            SceneManager.SetBuildList(GameScenes.BuildList(new RunSettings(Autoplay: true, Backend: null, Headless: false)).ToArray());
            host.LoadSceneNow(0);
            var shown = 0;
            using var capture = EngineHost.AddSystem(FramePhase.EndOfFrame, 0, () =>
            {
                // Half a second into the ad, so its countdown and creative are drawn.
                if (pixels == null && LocalMediationNetwork.Shared.Screen is { Ad.Format: LocalAdFormat.Rewarded } && ++shown == 30)
                {
                    pixels = ScreenCapture.ReadPixels();
                    host.SaveScreenshot(shot);
                }
            });

            // The run's first level-up shuffles its offers with a rewarded ad; the bound is a count of frames.
            for (var frame = 0; frame < 30_000 && pixels == null; frame++)
            {
                host.Tick();
                sawRun |= SceneManager.ActiveSceneIndex == GameScenes.Run;
            }
        }
        finally
        {
            GameAdsTests.Reset();
        }

        var saved = File.Exists(shot);
        Directory.Delete(directory, recursive: true);
        Assert.True(sawRun, "the game never reached the run");
        Assert.NotNull(pixels);
        Assert.Empty(log.Messages(LogLevel.Error));

        // The ad's creative fills the middle of the window in one of its tints, over the darkened run.
        var centre = pixels!.GetPixel(pixels.Width / 2, pixels.Height / 2);
        Assert.True(centre.R + centre.G + centre.B > 0.8f, $"the middle of the window is {centre}, not an ad's creative");
        Assert.True(saved, "the screenshot was not saved");
    }
}

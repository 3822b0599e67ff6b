using App.Scenes;
using App.Startup;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;
using Game.Core.Debugging;
using Sdk.Core;

namespace App;

/// <summary>Parses the flags, starts the engine with the chosen scene and runs it.</summary>
public static class AppMain
{
    public const int ExitBadArguments = 2;
    public const string ProductName = "Jelly Arena";

    /// <summary>The run could not start (no readable content, no window) or a content file could not be read.</summary>
    public const int ExitFailedToStart = 1;

    /// <summary>The data folder cannot be made or written to.</summary>
    public const int ExitUnusableDataFolder = 2;

    public static int Run(IReadOnlyList<string> args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitBadArguments;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.ListScenes)
        {
            foreach (var scene in DevScenes.All)
            {
                Console.WriteLine($"{scene.Name}\t{scene.Description}");
            }

            return 0;
        }

        IDevScene? devScene = null;
        if (options.Scene is { } sceneName && (devScene = DevScenes.Find(sceneName)) == null)
        {
            Console.Error.WriteLine($"error: unknown scene '{sceneName}' (known: {string.Join(", ", DevScenes.All.Select(s => s.Name))})");
            return ExitBadArguments;
        }

        return RunScene(options, devScene);
    }

    /// <summary>
    /// Whether the development keys answer: in the development scenes, or anywhere with --debug-keys. From scene 0 and
    /// in the game's own menu and run, the keyboard is only the player's controller.
    /// </summary>
    public static bool DebugKeysOn(CommandLine options, IDevScene? scene) => options.DebugKeys || scene is { IsDevelopment: true };

    /// <summary>The game from its first scene, or one development scene alone.</summary>
    private static int RunScene(CommandLine options, IDevScene? devScene)
    {
        if (StartupChecks.AssetsProblem() is { } noContent)
        {
            Console.Error.WriteLine("error: " + noContent);
            return ExitFailedToStart;
        }

        if (options.Chapter is { } chapter && StartupChecks.ChapterProblem(chapter) is { } noChapter)
        {
            Console.Error.WriteLine("error: " + noChapter);
            return ExitBadArguments;
        }

        if (StartupChecks.DataFolderProblem(options.DataDirectory ?? DataDirectory.Default()) is { } badFolder)
        {
            Console.Error.WriteLine("error: " + badFolder);
            return ExitUnusableDataFolder;
        }

        ContentTypes.RegisterAssembly(typeof(AppMain).Assembly);
        using var summary = new RunSummary();
        EngineHost host;
        try
        {
            host = EngineHost.Start(new EngineOptions
            {
                Headless = options.Headless,
                DataDirectory = options.DataDirectory,
                Seed = options.Seed,
            });
        }
        catch (Exception e) when (e is InvalidOperationException or DirectoryNotFoundException or DllNotFoundException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return ExitFailedToStart;
        }

        using (host)
        {
            var loop = devScene is null or MenuScene ? new GameLoopTally() : null;
            var settings = new RunSettings(options.Autoplay, options.Backend, options.Headless)
            {
                Summary = summary,
                Tally = loop,
                ChapterIndex = (options.Chapter ?? 0) - 1,
                BossWave = options.BossWave,
                AdScreenshot = options.AdScreenshot,
            };
            loop?.ReportTo(summary);
            if (options.Backend != null)
            {
                BrontelSettings.UseBackend(options.Backend);
                Sdk.Social.SocialSettings.UseBackend(options.Backend);
                Log.Info("SDK backend: " + options.Backend);
            }

            Application.ProductName = ProductName;
            DebugKeys.Enabled = DebugKeysOn(options, devScene);
            if (options.DebugOverlay)
            {
                Debugging.DebugOverlay.Install();
            }

            SceneManager.SetBuildList(devScene == null ? GameScenes.BuildList(settings) : devScene.CreateBuildList(settings));
            using var frameTimes = options.FrameTimes == null ? null : Debugging.FrameTimeLog.Start(options.FrameTimes);
            try
            {
                host.LoadSceneNow(0);
                host.Run(options.Frames, options.Seconds, options.Screenshot);
                if (frameTimes != null)
                {
                    Console.WriteLine(frameTimes.Write());
                }
            }
            catch (Exception e) when (ContentFault.Escalate(e))
            {
                // The first scene's own content: nothing of the player's is loaded yet.
            }
            finally
            {
                Debugging.DebugOverlay.Uninstall();
            }
        }

        // A content file that failed later ended the run through the quit sequence, which saved the player's record.
        if (ContentFault.First is { } broken)
        {
            Console.Error.WriteLine("error: " + broken.Message);
            return ExitFailedToStart;
        }

        summary.Print();
        return 0;
    }
}

/*
 * Checks the command line from its parsing to the exit code: CommandLine.Parse returns the
 * settings or throws a CommandLineException with the reason, and AppMain acts on them. The
 * AppMain.Run tests play inside the test process, without starting the built executable.
 */
namespace App.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryFlagIsRead()
    {
        // The seed "-4" shows that a value may begin with a dash without being taken for an
        // option.
        var line = CommandLine.Parse(["--headless", "--frames", "30", "--seconds", "2.5", "--screenshot", "a.png", "--ad-screenshot", "b.png", "--scene", "demo",
            "--data-dir", "/tmp/d", "--seed", "-4", "--autoplay", "--backend", "http://127.0.0.1:5000", "--chapter", "3", "--boss-wave", "--debug-keys", "--debug-overlay",
            "--frame-times", "f.csv"]);
        // Compares whole objects by value, so a flag added to the arguments above needs its
        // property here as well.
        Assert.Equal(
            new CommandLine
            {
                Headless = true,
                Frames = 30,
                Seconds = 2.5,
                Screenshot = "a.png",
                AdScreenshot = "b.png",
                Scene = "demo",
                DataDirectory = "/tmp/d",
                Seed = -4,
                Autoplay = true,
                Backend = "http://127.0.0.1:5000",
                Chapter = 3,
                BossWave = true,
                DebugKeys = true,
                DebugOverlay = true,
                FrameTimes = "f.csv",
            },
            line);
    }

    /// <summary>
    /// A null value passes the flag alone, which separates a missing value from an unknown option.
    /// "1,5" is refused because a comma is not read as a decimal point.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames needs a number above 0, got '0'")]
    [InlineData("--frames", "ten", "--frames needs a whole number, got 'ten'")]
    [InlineData("--seconds", "1,5", "--seconds needs a number above 0, got '1,5'")]
    [InlineData("--backend", "ftp://x", "--backend needs an http or https address, got 'ftp://x'")]
    [InlineData("--wat", null, "unknown option '--wat'")]
    [InlineData("--scene", null, "--scene needs a value")]
    [InlineData("--chapter", "0", "--chapter needs a number above 0, got '0'")]
    public void BadFlagsAreRefusedWithAReason(string flag, string? value, string message)
    {
        string[] args = value == null ? [flag] : [flag, value];
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);
    }

    [Fact]
    public void BadFlagsExitWithCodeTwo()
    {
        // The first call lacks a value, while the second is well formed but names an unknown
        // scene; both must end with the same code.
        Assert.Equal(AppMain.ExitBadArguments, AppMain.Run(["--frames"]));
        Assert.Equal(AppMain.ExitBadArguments, AppMain.Run(["--scene", "no-such-scene", "--headless"]));
    }

    [Fact]
    public void TheDemoRunsHeadless()
    {
        // A fresh folder name for each run keeps data saved by an earlier run out of this one.
        var dataDir = Path.Combine(Path.GetTempPath(), "jelly-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, AppMain.Run(["--headless", "--frames", "30", "--data-dir", dataDir, "--seed", "3"]));
        }
        finally
        {
            // Deleting a missing folder throws, which would hide the real failure if the game
            // stopped before creating it.
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, true);
            }
        }
    }

    /// <summary>
    /// The flag turns the keys on with or without a scene. Without it, "weapons" and "world" turn
    /// them on, while "run", "menu" and "menu-heroes" leave them off, as does naming no scene.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData("run", false, false)]
    [InlineData("menu", false, false)]
    [InlineData("menu-heroes", false, false)]
    [InlineData("run", true, true)]
    [InlineData("weapons", false, true)]
    [InlineData("world", false, true)]
    public void TheDebugKeysAnswerInDevelopmentScenesOrWithTheirFlag(string? scene, bool flag, bool on)
    {
        var devScene = scene == null ? null : App.Scenes.DevScenes.Find(scene);
        Assert.Equal(on, AppMain.DebugKeysOn(new CommandLine { DebugKeys = flag }, devScene));
    }
}

/*
 * Opens the SDK on an empty data directory, takes it through a loss and return of focus, and
 * requires that missing files cause no warning or error.
 */
using Engine.Logging;
using Sdk.Core;
using Sdk.Core.Queue;
using Sdk.Core.Remote;

namespace Sdk.Tests;

public sealed class FirstLaunchTests
{
    [Fact]
    public void AFirstLaunch_WithNoFilesYet_LogsNoErrorOrWarning()
    {
        using var h = new CoreHarness();
        foreach (var file in new[] { BrontelCore.TimeSpendFile, RemoteConfigCache.FileName, RequestQueue.QUEUE_DATA_FILE })
        {
            // The file name is passed as the message, so a failure tells which file was already
            // there.
            Assert.False(File.Exists(Path.Combine(h.Engine.DataDirectory, file)), file);
        }

        h.Open();
        h.SettleSeconds(1);
        h.LoseFocus();
        h.GainFocus();
        h.SettleSeconds(1);

        // Without this check, an open that failed quietly would also leave the log free of
        // warnings.
        Assert.True(h.Core.openRequestSucceded);
        Assert.Empty(h.Engine.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }
}

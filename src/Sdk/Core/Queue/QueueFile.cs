using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using Sdk.Core.Logging;

namespace Sdk.Core.Queue;

/// <summary>
/// The queue file "BRONTEL_DATA_QUEUE_": written atomically (temporary file, backup, rename), read back once at start
/// together with what an interrupted write left beside it.
/// </summary>
public static class QueueFile
{
    public const string Name = RequestQueue.QUEUE_DATA_FILE;

    /// <summary>A write slower than this is reported once per process: the disk is holding the frame back.</summary>
    public const double SlowWriteMs = 50;

    private const string StateTag = "APP STATE";

    private static bool _slowWriteLogged;

    /// <summary>
    /// The entries of the file, or of a complete temporary file newer than it (an interrupted write), or of a complete
    /// backup when the file itself is gone; the leftovers are removed. Null when there is nothing to read. A malformed
    /// file is logged and emptied.
    /// </summary>
    public static List<BrontelRequest>? ReadAtStart()
    {
        var main = Path(string.Empty);
        var temp = Path(AtomicFile.TempSuffix);
        var backup = Path(AtomicFile.BackupSuffix);
        string? text = Utils.ReadFromFile(Name);
        List<BrontelRequest>? entries = null;
        var fromLeftover = true;
        if (text != null)
        {
            BrontelLog.Log(StateTag, "QUEUE <- " + text);
        }

        if (TryLeftover(temp, main, text == null) is { } fromTemp)
        {
            BrontelLog.LogWarning(StateTag, "The queue file's last write was interrupted; its complete copy is read instead.");
            entries = fromTemp;
        }
        else if (text == null && TryLeftover(backup, main, true) is { } fromBackup)
        {
            entries = fromBackup;
        }
        else
        {
            fromLeftover = false;
            entries = text == null ? null : Parse(text);
        }

        if (entries != null && fromLeftover)
        {
            Write(entries, logJson: false);
        }

        RemoveLeftovers();

        return entries;
    }

    /// <summary>Replaces the file with the pending set; an empty set removes it. Returns false when the write failed.</summary>
    public static bool Write(IReadOnlyCollection<BrontelRequest> pending, bool logJson)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            if (pending.Count == 0)
            {
                RemoveLeftovers();
                DataFiles.Delete(Name);
                if (logJson)
                {
                    BrontelLog.Log(StateTag, "QUEUE -> (empty)");
                }
            }
            else
            {
                var data = new QueueData { queue = [.. pending] };
                if (logJson)
                {
                    var json = SdkJson.Serialize(data);
                    DataFiles.WriteAllText(Name, json);
                    BrontelLog.Log(StateTag, "QUEUE -> " + json);
                }
                else
                {
                    // Straight into the file: the snapshot of a long offline session's queue runs to megabytes, and
                    // it is written every second while the queue changes.
                    DataFiles.Write(Name, data, static (stream, d) => JsonSerializer.Serialize(stream, d, SdkJson.Options));
                    BrontelLog.Log(StateTag, "QUEUE -> " + pending.Count.ToString(CultureInfo.InvariantCulture) + " requests");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BrontelLog.LogError(StateTag, "Could not write the queue file: " + e.Message);
            return false;
        }

        if (watch.Elapsed.TotalMilliseconds > SlowWriteMs && !_slowWriteLogged)
        {
            _slowWriteLogged = true;
            BrontelLog.LogWarning(StateTag, "Writing the queue file took " + watch.Elapsed.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)
                + " ms (" + pending.Count.ToString(CultureInfo.InvariantCulture) + " requests).");
        }

        return true;
    }

    /// <summary>Parses a queue document: valid entries only; a malformed text is logged and the file emptied.</summary>
    public static List<BrontelRequest>? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return [];
        }

        try
        {
            return Entries(SdkJson.Deserialize<QueueData>(text));
        }
        catch (JsonException e)
        {
            BrontelLog.LogError(StateTag, "Failed to deserialize queue data: " + e.Message);
            Utils.SaveToFile(Name, string.Empty);
            return null;
        }
    }

    internal static void ForgetSlowWrite() => _slowWriteLogged = false;

    private static List<BrontelRequest> Entries(QueueData? document) =>
        (document?.queue ?? []).Where(r => r != null && !string.IsNullOrEmpty(r.url)).Select(r => r!).ToList();

    /// <summary>A leftover's entries when it is a complete document newer than the file (or the file is missing).</summary>
    private static List<BrontelRequest>? TryLeftover(string path, string main, bool mainMissing)
    {
        try
        {
            if (!File.Exists(path) || (!mainMissing && File.GetLastWriteTimeUtc(path) < File.GetLastWriteTimeUtc(main)))
            {
                return null;
            }

            return Entries(SdkJson.Deserialize<QueueData>(File.ReadAllText(path)));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void RemoveLeftovers()
    {
        foreach (var suffix in new[] { AtomicFile.BackupSuffix, AtomicFile.TempSuffix })
        {
            try
            {
                File.Delete(Path(suffix));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                BrontelLog.LogWarning(StateTag, "Could not remove '" + Name + suffix + "': " + e.Message);
            }
        }
    }

    private static string Path(string suffix) => DataFiles.FullPath(Name) + suffix;
}

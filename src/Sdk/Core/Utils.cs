using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Security.Cryptography;
using System.Text;
using Engine.Storage;
using Sdk.Core.Logging;

namespace Sdk.Core;

/// <summary>File, time-stamp, connectivity and signing helpers of the SDK. Files live in the data directory.</summary>
public static class Utils
{
    private const int PreviewLength = 200;

    /// <summary>The longest file name the usual file systems take.</summary>
    private const int MaxFileNameLength = 255;

    private const string HashedNameSuffix = ".sha256";

    /// <summary>The clock of time stamps and local dates; tests replace it.</summary>
    internal static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Whether the machine reports a network; tests replace it to go offline.</summary>
    internal static Func<bool> Reachability { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>Writes the whole text, replacing the file; a failed write is logged, not raised.</summary>
    public static void SaveToFile(string name, string text)
    {
        try
        {
            var path = DataFiles.FullPath(name);
            BrontelLog.Log("SaveToFile", "filename: " + name + " text: " + text + " path: " + path);
            DataFiles.WriteAllText(name, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            BrontelLog.LogError("SaveToFile", "Could not write '" + name + "': " + e.Message);
        }
    }

    /// <summary>The whole text of the file, or null when it is missing or cannot be read.</summary>
    public static string? ReadFromFile(string name)
    {
        try
        {
            var path = DataFiles.FullPath(name);
            BrontelLog.Log("ReadFromFile", "filename: " + name + " path: " + path);
            if (!File.Exists(path))
            {
                BrontelLog.Log("ReadFromFile", "File not found: " + name);
                return null;
            }

            var text = File.ReadAllText(path);
            BrontelLog.Log("ReadFromFile", "Read file '" + name + "'. Content preview: '" + Preview(text) + "'");
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            BrontelLog.LogError("ReadFromFile", "Could not read '" + name + "': " + e.Message);
            return null;
        }
    }

    /// <summary>The number in the file, else the default: quietly when the file is missing (a first launch), with an error when it holds no number.</summary>
    public static long ReadLongFromFile(string name, long defaultValue)
    {
        var text = ReadFromFile(name);
        if (text == null)
        {
            BrontelLog.Log("ReadLongFromFile", "File '" + name + "' does not exist yet; using " + defaultValue.ToString(CultureInfo.InvariantCulture));
            return defaultValue;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            BrontelLog.LogError("ReadLongFromFile", "File '" + name + "' is null/empty/whitespace. Raw: '" + text + "'");
            return defaultValue;
        }

        if (long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        BrontelLog.LogError("ReadLongFromFile", "File '" + name + "' contains invalid long. Raw: '" + text + "'");
        return defaultValue;
    }

    public static void DeleteFile(string name)
    {
        try
        {
            var path = DataFiles.FullPath(name);
            if (File.Exists(path))
            {
                File.Delete(path);
                BrontelLog.Log("DeleteFile", "filename: " + name + " path: " + path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            BrontelLog.LogError("DeleteFile", "Could not delete '" + name + "': " + e.Message);
        }
    }

    /// <summary>
    /// The cache file name of a downloaded image: the URL's UTF-8 bytes in URL-safe Base64, so no name nests or
    /// breaks; a URL of 189 bytes or more is named by its SHA-256 instead.
    /// </summary>
    public static string GetFileNameFromUrl(string url)
    {
        var bytes = Encoding.UTF8.GetBytes(url ?? string.Empty);
        var name = System.Buffers.Text.Base64Url.EncodeToString(bytes);

        // A name the file system cannot take with the write's temporary suffix gets the URL's hash instead; the dot
        // keeps it apart from every Base64 name, and shorter URLs keep the names their files already have.
        return name.Length <= MaxFileNameLength - AtomicFile.TempSuffix.Length
            ? name
            : System.Buffers.Text.Base64Url.EncodeToString(SHA256.HashData(bytes)) + HashedNameSuffix;
    }

    /// <summary>The full path of a folder in the data directory.</summary>
    public static string GetSubdirectoryPath(string folder) => DataFiles.FullPath(folder);

    /// <summary>Writes an image into the offer cache folder; a failed write is logged, not raised.</summary>
    public static void SaveImageToFileInSubdirectory(string fileName, byte[] png)
    {
        try
        {
            DataFiles.WriteAllBytes(Path.Combine(LiveOps.OfferAssetManager.AssetFolder, fileName), png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            BrontelLog.LogError("SaveToFile", "Could not write the image '" + fileName + "': " + e.Message);
        }
    }

    public static bool IsFileExists(string name)
    {
        if (string.IsNullOrEmpty(name) || name.EndsWith('/'))
        {
            return false;
        }

        try
        {
            return DataFiles.Exists(name);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    public static long Timestamp() => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The local date and time of the SDK's clock.</summary>
    public static DateTimeOffset LocalNow() => Clock.GetLocalNow();

    /// <summary>The machine reports some network reachability.</summary>
    public static bool IsConnected() => Reachability();

    /// <summary>URL escaping of a value with every space as "%20" (mail clients show a "+" as it is).</summary>
    public static string ReplaceEscapeCharsForUrl(string text) =>
        WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>HMAC-SHA256 of the UTF-8 text keyed with the UTF-8 secret, as 64 lower-case hex digits.</summary>
    public static string SignString(string data, string secretKey)
    {
        var digest = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secretKey), Encoding.UTF8.GetBytes(data));
        return Convert.ToHexStringLower(digest);
    }

    private static string Preview(string text)
    {
        var escaped = text.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        return escaped.Length > PreviewLength ? escaped[..PreviewLength] + "...(truncated)" : escaped;
    }
}

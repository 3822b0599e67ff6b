namespace Sdk.Core.Remote;

/// <summary>
/// The last remote configuration kept on disk, so that a start without network still has the values of the
/// last session that reached the backend.
/// </summary>
public static class RemoteConfigCache
{
    public const string FileName = "BRONTEL_REMOTE_CONFIG_DATA";

    /// <summary>Loads the cached document when there is one; returns its text, or null on a first launch.</summary>
    public static string? LoadCached()
    {
        var text = Utils.ReadFromFile(FileName);
        if (text != null)
        {
            RemoteConfig.GetInstance().Init(text);
        }

        return text;
    }

    /// <summary>Loads the open response's document and writes it to the cache.</summary>
    public static void Apply(OpenResponse response)
    {
        var text = response.remote_config_json ?? string.Empty;
        RemoteConfig.GetInstance().Init(text);
        Utils.SaveToFile(FileName, text);
    }
}

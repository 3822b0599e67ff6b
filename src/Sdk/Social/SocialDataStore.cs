using System.Text.Json;
using Engine.Storage;
using Sdk.Core;
using Sdk.Core.Logging;

namespace Sdk.Social;

/// <summary>Keeps records as JSON texts in the preference store, each under "SocialDataStore" followed by its key.</summary>
public abstract class SocialDataStore : GenericResponseOps
{
    public const string MainKey = "SocialDataStore";

    public static string GenerateKey(string key) => MainKey + key;

    public static void Save<T>(string key, T data)
    {
        Preferences.SetString(GenerateKey(key), data == null ? "null" : SdkJson.Serialize(data));
        Preferences.Save();
    }

    /// <summary>The stored record, or nothing when the key is missing or its text does not read as a <typeparamref name="T"/> (logged).</summary>
    public static T? Load<T>(string key)
    {
        var text = Preferences.GetString(GenerateKey(key), string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return default;
        }

        try
        {
            return SdkJson.Deserialize<T>(text);
        }
        catch (JsonException e)
        {
            BrontelLog.LogError("TournamentDataStoreInternalJson", e.Message);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            BrontelLog.LogError("TournamentDataStoreInternal", e.Message);
        }

        return default;
    }
}

/*
 * Keeps one shared map in memory, loaded from the preferences when the instance is first
 * requested. The mutators end in Changed when they alter the map, which drops the cached JSON and
 * writes the preferences at once. GetUserStateJson rebuilds the text only when it is next asked
 * for, so repeated events reuse the same string.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Storage;
using Sdk.Core.Logging;
using EngineLog = Engine.Logging.Log;

namespace Sdk.Core.Events;

/// <summary>
/// A small map of named int values that every later event carries as <c>user_state</c>, kept in the
/// preferences as a JSON object and saved at each change.
/// </summary>
public sealed class UserStateManager
{
    public const int MaxItemCount = 16;
    public const int MaxKeyLength = 40;
    public const string PreferenceKey = "BrontelSDK_UserState";
    private static UserStateManager? _instance;

    private readonly Dictionary<string, int> _state;
    private string? _json;
    /// <summary>
    /// Needed beside _json because null is itself a valid cached result, meaning an empty state.
    /// </summary>
    private bool _jsonBuilt;

    private UserStateManager() => _state = Load();

    public static UserStateManager GetInstance() => _instance ??= new UserStateManager();

    public IReadOnlyDictionary<string, int> State => _state;

    public void SetUserState(string key, int value)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MaxKeyLength)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "User state keys must be between 1 and {0} characters.", MaxKeyLength));
            return;
        }

        // An existing key can be updated even when the map is full, and setting the value it
        // already has returns early, which avoids a write to the preferences. Only a new key is
        // held to the limit, so a seventeenth is refused.
        if (_state.TryGetValue(key, out var old))
        {
            if (old == value)
            {
                return;
            }
        }
        else if (_state.Count >= MaxItemCount)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "You cannot set more than {0} user state fields.", MaxItemCount));
            return;
        }

        _state[key] = value;
        Changed();
    }

    public void RemoveUserStateField(string key)
    {
        if (_state.Remove(key))
        {
            Changed();
        }
    }

    public void ClearUserState()
    {
        _state.Clear();
        Changed();
    }

    /// <summary>The state as a JSON object, or null while it is empty.</summary>
    public string? GetUserStateJson()
    {
        if (!_jsonBuilt)
        {
            _json = _state.Count == 0 ? null : JsonSerializer.Serialize(_state, SdkJson.Options);
            _jsonBuilt = true;
        }

        return _json;
    }

    /// <summary>
    /// Clears only the memory; the next GetInstance loads the saved state again.
    /// </summary>
    internal static void Reset() => _instance = null;

    private static Dictionary<string, int> Load()
    {
        var text = Preferences.GetString(PreferenceKey);
        if (text.Length == 0)
        {
            return new(StringComparer.Ordinal);
        }

        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(text, SdkJson.Options);
            // Stored text may hold more entries than allowed, so it is cut to the limit. Copying
            // also restores the ordinal comparer.
            return stored == null ? new(StringComparer.Ordinal) : new(stored.Take(MaxItemCount), StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            // One unreadable value, such as 1.5 where an int is expected, discards the whole
            // stored map and the state starts empty.
            BrontelLog.LogWarning("USER STATE", "Stored user state is not valid and is ignored: " + e.Message);
            return new(StringComparer.Ordinal);
        }
    }

    private void Changed()
    {
        // Every change to the map must come through here; otherwise GetUserStateJson keeps
        // returning the old text.
        _jsonBuilt = false;
        Preferences.SetString(PreferenceKey, SdkJson.Serialize(_state));
        Preferences.Save();
    }
}

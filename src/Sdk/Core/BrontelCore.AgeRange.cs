using System.Text.Json;
using System.Text.Json.Nodes;
using Sdk.Core.AgeRange;
using Sdk.Core.Events;
using Sdk.Core.Logging;

namespace Sdk.Core;

/// <summary>The native plugin's age-signal answers; malformed ones are logged and raised as errors, never thrown.</summary>
public sealed partial class BrontelCore
{
    private static readonly JsonSerializerOptions AgeJson = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    private bool _ageRangeRequestDone;
    private string? _lastAgeRangeResult;

    public static event Action<string>? OnAgeRangeReceived;

    public static event Action<string>? OnAgeRangeError;

    public bool AgeRangeRequestDone => _ageRangeRequestDone;

    public string? LastAgeRangeResult => _lastAgeRangeResult;

    public void OnAgeRangeResult(string json)
    {
    }

    public void OnAgeRangeReceivedForInit(string json)
    {
        _lastAgeRangeResult = json;
        _ageRangeRequestDone = true;
    }

    public void OnAgeRangeErrorForInit(string? message)
    {
        _lastAgeRangeResult = null;
        _ageRangeRequestDone = true;
        Brontel.Event("age_range_error", -1, Params.New().Set("error", message ?? string.Empty), string.Empty);
    }

    public void OnAndroidAgeRangeResult(string? json) => AgeResult(json, android: true);

    public void OniOSAgeRangeResult(string? json) => AgeResult(json, android: false);

    private static void RaiseAgeError(string message) => OnAgeRangeError?.Invoke(message);

    private static void AgeResult(string? json, bool android)
    {
        if (string.IsNullOrEmpty(json))
        {
            BrontelLog.LogError(AgeRangeManager.Tag, "Empty age range result");
            RaiseAgeError("Empty age range result");
            return;
        }

        BrontelLog.Log(AgeRangeManager.Tag, "Received result: " + json);
        try
        {
            if (JsonNode.Parse(json) is JsonObject map && map.TryGetPropertyValue("error", out var error))
            {
                var text = error?.ToString() ?? string.Empty;
                if (android)
                {
                    BrontelLog.Log(AgeRangeManager.Tag, "Error: " + text);
                }
                else
                {
                    var type = map["errorType"]?.ToString();
                    BrontelLog.Log(AgeRangeManager.Tag, "Error: " + text + ", errorType: " + type);
                    if (type == "notAvailable")
                    {
                        AgeRangeManager.StartUnavailableCooldown();
                    }
                }

                RaiseAgeError(text);
                return;
            }

            if (android)
            {
                var result = JsonSerializer.Deserialize<AgeRangeAndroidResult>(json, AgeJson);
                if (result == null || string.IsNullOrEmpty(result.userStatus))
                {
                    return;
                }

                Brontel.Event("age_range_data", -1, Params.New().Set("user_status", result.userStatus).Set("age_lower", result.ageLower ?? 0).Set("age_upper", result.ageUpper ?? 0), string.Empty);
            }
            else
            {
                var result = JsonSerializer.Deserialize<AgeRangeIOSResult>(json, AgeJson);
                if (result?.range == null)
                {
                    BrontelLog.Log(AgeRangeManager.Tag, "Invalid age range data");
                    return;
                }

                Brontel.Event("age_range_data", -1, Params.New().Set("response", result.response).Set("lower_bound", result.range.lowerBound ?? 0).Set("upper_bound", result.range.upperBound ?? 0), string.Empty);
            }

            BrontelLog.Log(AgeRangeManager.Tag, "Age range received: " + json);
            OnAgeRangeReceived?.Invoke(json);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            BrontelLog.Log(AgeRangeManager.Tag, "Failed to parse result: " + e.Message);
            RaiseAgeError("Failed to parse result: " + e.Message);
        }
    }
}

/*
 * Builds the record that describes one ad request, callback or error and turns it into JSON. The
 * static factories fill only the members known at that moment, and ConvertToJson then writes the
 * public fields under their attribute names. A factory given no ad or error information returns a
 * blank record instead of throwing, so callers can report it without a null check.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Sdk.Ads.Mediation;

namespace Sdk.Ads.Records;

/// <summary>
/// The impression-level record of one ad callback, sent as JSON to the backend. Unset members are written as null,
/// except the replacement, duration and grant flags, which are left out when unset.
/// </summary>
public sealed class Ilrd
{
    /// <summary>
    /// The serializer skips public fields by default; without IncludeFields the JSON would be an
    /// empty object, as the data here is held in fields.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    [JsonPropertyName("revenue")]
    public double? revenue;

    [JsonPropertyName("eCPM")]
    public double? ecpm;

    [JsonPropertyName("adUnitName")]
    public string? adUnitName;

    [JsonPropertyName("floorMultiplier")]
    public double? floorMultiplier;

    [JsonPropertyName("previousECPM")]
    public double? previousEcpm;

    [JsonPropertyName("floorECPM")]
    public double? floorEcpm;

    [JsonPropertyName("consecutiveFailCycles")]
    public int? consecutiveFailCycles;

    [JsonPropertyName("maxConsecutiveFailCycles")]
    public int? maxConsecutiveFailCycles;

    [JsonPropertyName("isRewardedReplacement")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? isRewardedReplacement;

    [JsonPropertyName("displayDurationMs")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public long? displayDuration;

    [JsonPropertyName("grantedOnDismiss")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? grantedOnDismiss;

    [JsonPropertyName("networkName")]
    public string? networkName;

    [JsonPropertyName("adUnitId")]
    public string? adUnitId;

    [JsonPropertyName("placement")]
    public string? placement;

    [JsonPropertyName("networkPlacement")]
    public string? networkPlacement;

    [JsonPropertyName("creativeId")]
    public string? creativeId;

    [JsonPropertyName("adFormat")]
    public string? adFormat;

    /// <summary>
    /// Not nullable, so a blank record writes 0 here rather than null.
    /// </summary>
    [JsonPropertyName("cycleId")]
    public int cycleId;

    [JsonPropertyName("isReadyToShow")]
    public bool isReadyToShow;

    [JsonPropertyName("errorMessage")]
    public string? errorMessage;

    [JsonPropertyName("adLoadFailInfo")]
    public string? adLoadFailInfo;

    /// <summary>A record of an ad callback; a load record carries the eCPM, any other the revenue.</summary>
    public static Ilrd CreateIlrd(MediationAdInfo? info, string adFormat, int cycleId, bool isLoad)
    {
        try
        {
            // A null info is thrown here and caught below, which gives a blank record: the format
            // and cycle id passed in are dropped too.
            ArgumentNullException.ThrowIfNull(info);
            var ilrd = new Ilrd
            {
                networkName = info.NetworkName,
                adUnitId = info.AdUnitIdentifier,
                placement = info.Placement,
                networkPlacement = info.NetworkPlacement,
                creativeId = info.CreativeIdentifier,
                adFormat = adFormat,
                cycleId = cycleId,
            };
            if (isLoad)
            {
                // Revenue is per impression and eCPM per thousand, so 0.0025 becomes 2.5. The
                // revenue member stays null on a load record, and ecpm stays null on the others.
                ilrd.ecpm = info.Revenue * 1000;
            }
            else
            {
                ilrd.revenue = info.Revenue;
            }

            return ilrd;
        }
        catch (ArgumentNullException)
        {
            return new Ilrd();
        }
    }

    /// <summary>
    /// Used when there is no ad info yet, such as at a request; network, creative and revenue stay
    /// null.
    /// </summary>
    public static Ilrd CreateIlrd(string? adUnitId, string adFormat, int cycleId) =>
        new() { adUnitId = adUnitId, adFormat = adFormat, cycleId = cycleId };

    public static Ilrd CreateError(MediationErrorInfo? errorInfo, string? adUnitId, string adFormat, int cycleId)
    {
        // Without an error the unit, format and cycle id are dropped as well, as in CreateIlrd.
        if (errorInfo == null)
        {
            return new Ilrd();
        }

        return new Ilrd
        {
            adUnitId = adUnitId,
            adFormat = adFormat,
            cycleId = cycleId,
            errorMessage = errorInfo.Message,
            adLoadFailInfo = errorInfo.AdLoadFailureInfo,
        };
    }

    public string ConvertToJson() => JsonSerializer.Serialize(this, JsonOptions);
}

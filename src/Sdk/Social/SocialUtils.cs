using System.Text.Json;
using Sdk.Core;
using Sdk.Core.Network;

namespace Sdk.Social;

/// <summary>Reading the error record of a failed social request.</summary>
public static class SocialUtils
{
    public const string NullErrorText = "Error code is null";
    public const string ParseErrorText = "Error parsing response, error: ";

    /// <summary>The failed request's error record; never null: an empty body gives code 0, an unreadable one code -1.</summary>
    public static TournamentErrorResponse GetTournamentErrorResponse(RequestOutcome request)
    {
        if (string.IsNullOrWhiteSpace(request.Text))
        {
            return new TournamentErrorResponse(0, NullErrorText);
        }

        try
        {
            return SdkJson.Deserialize<TournamentErrorResponse>(request.Text) ?? new TournamentErrorResponse(0, NullErrorText);
        }
        catch (JsonException e)
        {
            return new TournamentErrorResponse(-1, ParseErrorText + e.Message);
        }
    }
}

using Sdk.Core;
using Sdk.Core.Network;

namespace Sdk.Social;

/// <summary>
/// The shared ground of the social request builders: the endpoint table of the configured environment, body
/// serialisation (every public member under its JSON name, nulls written) and the rules that turn an answer
/// into a success value or an error.
/// </summary>
public abstract class GenericResponseOps
{
    public const string ResponseNullText = "Response is null";

    /// <summary>The endpoint table of the environment the social client was started with.</summary>
    protected static SocialConst Endpoints => IsProductionEnvironment() ? SocialConst.Production : SocialConstDev.Development;

    private static BrontelEnvironment BrontelEnvironment => Social.Instance.SocialConfig.brontelEnvironment;

    public static bool IsProductionEnvironment() => BrontelEnvironment == BrontelEnvironment.Production;

    public static string PrepareBodyJson<T>(T data)
        where T : notnull => SdkJson.Serialize(data);

    /// <summary>
    /// 201 is success without a value whatever the body held, 200 success with the decoded value, any other code
    /// an error with the HTTP client's error text (empty for such an answer); no answer is "Response is null".
    /// </summary>
    public static void HandleResponse<T>(GenericResponse<T>? response, Action<T?>? onResponse, Action<string>? onError)
    {
        if (response == null)
        {
            onError?.Invoke(ResponseNullText);
            return;
        }

        switch (response.responseCode)
        {
            case 201:
                onResponse?.Invoke(default);
                break;
            case 200:
                onResponse?.Invoke(response.data);
                break;
            default:
                onError?.Invoke(response.errorMessage ?? string.Empty);
                break;
        }
    }

    /// <summary>Decodes the failed request's error record and hands over its code and message.</summary>
    public static void HandleErrorResponse(RequestOutcome request, Action<long, string>? error)
    {
        var record = SocialUtils.GetTournamentErrorResponse(request);
        error?.Invoke(record.ErrorCode, record.Message ?? string.Empty);
    }

    /// <summary>The text of an HTTP error status as the tournament and inbox families report it.</summary>
    public static string FormatHttpError(long code, string message) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error {0}: {1}", code, message);
}

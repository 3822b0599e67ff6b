using System.Collections;
using System.Globalization;
using Engine.Routines;
using Sdk.Core.Logging;
using Sdk.Core.Network;
using Sdk.Core.Remote;

namespace Sdk.Core;

/// <summary>
/// A session that opened offline while a backend is configured asks again, with a growing pause, until an open
/// succeeds; from then on its requests carry the backend's user id. The screens decided at the start stay.
/// </summary>
public sealed partial class BrontelCore
{
    /// <summary>Real seconds before the first new try; the pause doubles up to <see cref="ReopenMaxSeconds"/>.</summary>
    public const float ReopenFirstSeconds = 5f;

    public const float ReopenMaxSeconds = 60f;

    private const string ReopenTag = "OPEN REQUEST";

    private IEnumerator RetryOpenWhileOffline()
    {
        var wait = ReopenFirstSeconds;
        while (!openRequestSucceded)
        {
            yield return new WaitForSecondsRealtime(wait);
            wait = Math.Min(wait * 2, ReopenMaxSeconds);
            if (string.IsNullOrWhiteSpace(BrontelSettings.Current.MainApiUrl))
            {
                yield break;
            }

            var cached = ReadCachedOpenResponse(Utils.ReadFromFile(CachedOpenResponseFile));
            yield return PostOpen(cached, response => Reopened(response, cached), _ => { });
        }
    }

    private void Reopened(GenericResponse<OpenResponse> response, OpenResponse? cached)
    {
        var answer = response.responseCode switch
        {
            200 => response.data,
            204 => cached,
            _ => null,
        };
        if (answer is not { user_id.Length: > 0 })
        {
            return;
        }

        openResponse = answer;
        openRequestSucceded = true;
        TakeOpenResponse(RemoteConfig.GetInstance());
        TakeUserId(answer.user_id);
        BrontelLog.Log(ReopenTag, string.Format(CultureInfo.InvariantCulture, "Session opened on a later try; user {0}", answer.user_id));
    }
}

using System.Collections;
using Engine.Objects;
using Sdk.Core;
using Sdk.Core.Logging;

namespace Sdk.Social;

/// <summary>Where social request routines run: on the SDK core object, which lives for the whole process.</summary>
public static class SocialRequests
{
    public const string CoreMissingText = "The SDK core object is missing: social requests need BrontelCore.";

    /// <summary>Starts the routine on the SDK core; without one, logs and reports <see cref="CoreMissingText"/> to <paramref name="onError"/>.</summary>
    public static void Start(IEnumerator routine, Action<string>? onError)
    {
        var core = BrontelCore.Instance;
        if (!core.Exists())
        {
            BrontelLog.LogError("Social", CoreMissingText);
            onError?.Invoke(CoreMissingText);
            return;
        }

        core!.StartCoroutine(routine);
    }

    /// <summary>The start time of the SDK's current session, the session id of social request bodies; 0 without an SDK core.</summary>
    internal static long CurrentSessionId() => BrontelCore.Instance.Exists() ? BrontelCore.Instance!.GetCurrentSession().start_time : 0;
}

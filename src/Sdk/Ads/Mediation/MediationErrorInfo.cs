namespace Sdk.Ads.Mediation;

/// <summary>What the mediation network tells about a failed load or display.</summary>
public sealed record MediationErrorInfo
{
    public MediationErrorCode Code { get; init; } = MediationErrorCode.Unspecified;

    public string Message { get; init; } = string.Empty;

    /// <summary>The error code of the network that served (or failed to serve) the ad.</summary>
    public int MediatedNetworkErrorCode { get; init; }

    public string AdLoadFailureInfo { get; init; } = string.Empty;

    public long LatencyMillis { get; init; }

    public override string ToString() => "(code: " + Code + ", message: " + Message + ", networkCode: " + MediatedNetworkErrorCode + ")";
}

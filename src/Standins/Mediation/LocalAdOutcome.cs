using Sdk.Ads.Mediation;

namespace Standins.Mediation;

/// <summary>
/// What one load of a unit does: fill with an eCPM (US dollars per thousand impressions) after a delay, or fail with
/// an error; and how a filled ad then behaves when shown (its display fails, it rewards when watched to the end).
/// </summary>
public sealed record LocalAdOutcome
{
    public bool Fills { get; init; } = true;

    public double Ecpm { get; init; } = 10;

    public MediationErrorCode Error { get; init; } = MediationErrorCode.NoFill;

    /// <summary>Real seconds from the load to its answer.</summary>
    public float Delay { get; init; } = 0.5f;

    public bool DisplayFails { get; init; }

    public bool Rewards { get; init; } = true;

    public string NetworkName { get; init; } = LocalMediationNetwork.DefaultNetworkName;

    public static LocalAdOutcome Fill(double ecpm, float delay = 0.5f) => new() { Ecpm = ecpm, Delay = delay };

    public static LocalAdOutcome NoFill(MediationErrorCode error = MediationErrorCode.NoFill, float delay = 0.5f) =>
        new() { Fills = false, Error = error, Delay = delay };
}

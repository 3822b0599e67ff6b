namespace Sdk.Core;

/// <summary>
/// The values the SDK core holds for every request record: credentials, device and user ids, session
/// numbers, consent and attribution. The core owns the one instance; the transport and the base record read it.
/// </summary>
public sealed class BrontelState
{
    public string gameID = string.Empty;
    public string gameSecret = string.Empty;
    public string idfa = string.Empty;
    public string idfv = string.Empty;
    public string adjustId = string.Empty;
    public string buildNumber = string.Empty;
    public string userId = string.Empty;
    public string consentStatus = "NotDetermined";
    public List<Pair>? mirrorData;
    public int eventOrder;
    public long realSessionId;
    public long firstInstallTime;
    public long installTime;
    public string networkName = string.Empty;
    public string campaignName = string.Empty;
    public string adGroupName = string.Empty;
    public string creativeName = string.Empty;
    public double uaCost;

    public static BrontelState Current { get; set; } = new();
}

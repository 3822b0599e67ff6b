namespace Sdk.Core.Platform;

/// <summary>The answer of the tracking-consent prompt: waiting until the first result, then the last value reported.</summary>
public sealed class IdfaConsentResult
{
    private static IdfaConsentResult? _instance;
    private Status _status = Status.Waiting;
    private string _idfaResultValue = string.Empty;

    public enum Status
    {
        Waiting = 0,
        Resolved = 1,
    }

    public static IdfaConsentResult GetInstance() => _instance ??= new IdfaConsentResult();

    public void SetStatus(Status status) => _status = status;

    public Status GetStatus() => _status;

    public void SetIdfaResultValue(string value) => _idfaResultValue = value;

    public string GetIdfaResultValue() => _idfaResultValue;

    internal static void Reset() => _instance = null;
}

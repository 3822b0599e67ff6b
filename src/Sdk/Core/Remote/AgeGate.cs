namespace Sdk.Core.Remote;

/// <summary>The age-gate steps of the open response.</summary>
public sealed class AgeGate
{
    public AgeGateData? age_input;
    public AgeGateData? age_fail;
}

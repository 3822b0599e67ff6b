namespace Sdk.Core.Logging;

public enum BrontelLogLevel
{
    Debug = 1,
    Prod = 2,
}

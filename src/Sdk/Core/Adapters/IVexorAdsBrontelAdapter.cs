namespace Sdk.Core.Adapters;

/// <summary>Lifetime revenue of ads and purchases.</summary>
public interface IVexorAdsBrontelAdapter : IBrontelAdapter
{
    void LogLtv(float usdPrice, bool isCvServiceEnabled);

    void LogIapLtv(float usdPrice);
}

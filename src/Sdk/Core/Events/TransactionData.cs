using Sdk.Core.Network;

namespace Sdk.Core.Events;

/// <summary>The body of "/v3/transaction": a currency change and the balance after it.</summary>
public sealed class TransactionData : BaseData
{
    public string? type;
    public long amount;
    public long final_amount;
    public string? source;
    public int level;
}

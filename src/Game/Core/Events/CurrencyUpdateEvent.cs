using Game.Skills;

namespace Game.Core.Events;

/// <summary>A currency balance changed (negative amount when spending).</summary>
public struct CurrencyUpdateEvent : IEvent
{
    public int Amount;
    public int Count;
    public CurrencyType CurrencyType;
    public TransactionMoneyType TransactionType;

    public CurrencyUpdateEvent(int amount, int count, TransactionMoneyType transactionType, CurrencyType currencyType)
    {
        Amount = amount;
        Count = count;
        TransactionType = transactionType;
        CurrencyType = currencyType;
    }
}

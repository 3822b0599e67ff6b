namespace Standins.Store;

public interface IAppleExtensions
{
    /// <summary>Delivers every owned non-consumable again, then calls back with whether the restore ran.</summary>
    void RestoreTransactions(Action<bool> callback);
}

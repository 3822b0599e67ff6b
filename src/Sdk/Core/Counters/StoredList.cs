namespace Sdk.Core.Counters;

/// <summary>The stored form {"list": [...]} of the offer history's lists.</summary>
public sealed class StoredList<T>
{
    public List<T> list = [];
}

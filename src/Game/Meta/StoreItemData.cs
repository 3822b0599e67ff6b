namespace Game.Meta;

/// <summary>How many times a store item was bought.</summary>
[Serializable]
public class StoreItemData
{
    public int id;
    public int count;
}

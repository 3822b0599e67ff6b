namespace Game.Meta;

/// <summary>An owned item in the saved record: its definition's id and its level.</summary>
[Serializable]
public class ItemDataSave
{
    public int id;
    public int level;
}

namespace Game.Core.Studio;

/// <summary>A list wrapped in a serialisable class, so content can hold lists of lists; the reader fills it.</summary>
[Serializable]
public sealed class SerializableList<T>
{
    public List<T>? list;
}

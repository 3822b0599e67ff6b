using Engine.Objects;

namespace Game.Core.Studio;

/// <summary>One template's instances: idle ones waiting inactive under <see cref="parent"/>, and those handed out, oldest first.</summary>
public sealed class Pool
{
    public readonly Queue<GameObject> queue = new();
    public readonly List<GameObject> outOfPool = [];
    public readonly GameObject prefab;
    public readonly Transform parent;
    public readonly int outOfPoolLimit;

    public Pool(GameObject prefab, Transform parent, int outOfPoolLimit)
    {
        this.prefab = prefab;
        this.parent = parent;
        this.outOfPoolLimit = outOfPoolLimit;
    }

    public int inPoolCount => queue.Count;
}

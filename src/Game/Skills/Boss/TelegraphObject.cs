using System.Numerics;
using Engine.Objects;

namespace Game.Skills.Boss;

/// <summary>One pending strike of a multi-strike skill: where it lands, its ground circle and the time left.</summary>
public class TelegraphObject<T>
{
    public Vector3 Position;
    public GameObject? TelegraphGo;

    /// <summary>Seconds left before the strike.</summary>
    public float Duration;

    /// <summary>Not used.</summary>
    public float SpawnAfterDuration;

    /// <summary>The identifier of the strike's effect object; -1 until it exists.</summary>
    public T Obj = default!;
}

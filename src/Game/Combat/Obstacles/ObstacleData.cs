using Engine.Objects;

namespace Game.Combat.Obstacles;

/// <summary>An obstacle kind: its template, the range of its uniform scale, and whether it takes its ground out of the spawn region.</summary>
public class ObstacleData
{
    public GameObject? Prefab;

    /// <summary>0.1 to 100.</summary>
    public float ScaleMin = 1f;

    /// <summary>0.1 to 100.</summary>
    public float ScaleMax = 1f;

    public bool FillsGrid;
    public bool HasRandomRotation;
}

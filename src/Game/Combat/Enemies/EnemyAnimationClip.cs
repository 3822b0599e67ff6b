namespace Game.Combat.Enemies;

/// <summary>
/// One clip of the enemies' instanced animation: a body that hops, leans, sways and squashes in a cycle. Angles are in
/// degrees; a positive lean tips the body forward over its base.
/// </summary>
[Serializable]
public class EnemyAnimationClip
{
    public string Name = string.Empty;

    /// <summary>Seconds of one play through the clip at speed 1.</summary>
    public float Length = 1f;

    /// <summary>A clip that does not loop holds its last pose.</summary>
    public bool Loop = true;

    /// <summary>Hop cycles per play through the clip.</summary>
    public float Cycles = 2f;

    /// <summary>Height of each hop, as a share of the body's height.</summary>
    public float BobHeight = 0.15f;

    public float LeanDegrees = 10f;

    /// <summary>Extra lean that comes and goes with each hop.</summary>
    public float LeanPulseDegrees;

    public float SwayDegrees = 6f;

    /// <summary>How much the body flattens and stretches with each hop.</summary>
    public float Squash = 0.08f;
}

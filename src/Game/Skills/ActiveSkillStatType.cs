namespace Game.Skills;

/// <summary>The kinds of value a live active skill holds.</summary>
public enum ActiveSkillStatType
{
    Damage = 0,
    HealAmount = 1,
    AreaDps = 2,
    Cooldown = 3,
    Duration = 4,
    Radius = 5,
    ProjectileSpeed = 6,
    SpawnCount = 7,
    KnockBackForce = 8,
    JumpCount = 9,
    PassThroughAmount = 10,

    /// <summary>The number of kinds; not a kind.</summary>
    StatTypeCount = 11,
}

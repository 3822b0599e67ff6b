using Engine.Objects;
using Game.Combat.Enemies;

namespace Game.Combat.Squads;

/// <summary>A designer squad: its formation, its member template and how it charges.</summary>
public class SquadDefinition : Behaviour
{
    public FormationBuilder? FormationBuilder;
    public EnemyScript? SquadMemberPrefab;
    public int MemberCount = 10;

    /// <summary>Half-angle in degrees of the cone in which the squad turns toward its target.</summary>
    public float FollowingAngleInDegree = 70f;

    /// <summary>How fast the heading turns toward the target (per second).</summary>
    public float ConvergenceRatio = 5f;

    /// <summary>The speed every member is given.</summary>
    public float SquadSpeed = 15f;
}

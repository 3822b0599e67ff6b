namespace Game.Combat.Enemies;

/// <summary>An enemy's physics mode; the AI steers only enemies on the ground.</summary>
public enum PhysicsState
{
    None = 0,
    OnGround = 1,

    /// <summary>Thrown or falling.</summary>
    Free = 2,

    /// <summary>Held by a skill.</summary>
    Controlled = 3,
}

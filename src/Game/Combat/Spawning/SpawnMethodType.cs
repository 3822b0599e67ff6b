namespace Game.Combat.Spawning;

/// <summary>How the spawner chooses its spawn distance.</summary>
public enum SpawnMethodType
{
    UseHardcodedDistance = 0,
    UseFrustumCorners = 1,
}

using Engine.Mathematics;
using Game.Combat.Player;
using Game.Combat.Spawning;

namespace Game.Combat.Run;

/// <summary>
/// One chapter of the game: its wave spawner, its scenery and its ground. The shared asset is read-only; the run
/// controller plays a copy of it, on which it writes the run's enemy multipliers.
/// </summary>
public class Chapter
{
    /// <summary>Not read by the run.</summary>
    public PlayerScript? player;

    public SpawnManager? spawnManager;

    /// <summary>The ground's look, put on the ground renderer when the chapter is chosen; none keeps the renderer's own.</summary>
    public Color? groundMaterial;

    /// <summary>The static scenery with spawn region and obstacles; none plays on the plain ground.</summary>
    public StaticScene? StaticScene;

    /// <summary>Written on the run's copy when the chapter is chosen.</summary>
    public float enemyHPMultiplier = 1f;

    public float enemyDamageMultiplier = 1f;

    /// <summary>A copy for one run; the templates it refers to stay shared.</summary>
    public Chapter CopyForRun() => (Chapter)MemberwiseClone();
}

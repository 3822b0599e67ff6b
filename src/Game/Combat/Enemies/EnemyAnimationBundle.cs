namespace Game.Combat.Enemies;

/// <summary>The enemies' clips as one data asset, found by clip name.</summary>
public class EnemyAnimationBundle
{
    public EnemyAnimationClip[] Clips = [];

    /// <summary>The index of the first clip with the name, or -1.</summary>
    public int IndexOf(string name) => Array.FindIndex(Clips, c => c.Name == name);
}

namespace Game.Combat.Enemies;

/// <summary>The enemies' clips as one data asset, found by clip name.</summary>
public class EnemyAnimationBundle
{
    public EnemyAnimationClip[] Clips = [];

    /// <summary>The index of the first clip with the name, or -1. Allocates nothing, as animation triggers ask often.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < Clips.Length; i++)
        {
            if (Clips[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}

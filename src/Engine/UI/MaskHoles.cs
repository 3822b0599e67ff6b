using Engine.Objects;

namespace Engine.UI;

/// <summary>The enabled holes that follow a target, moved after the layout pass has placed the targets.</summary>
internal static class MaskHoles
{
    private static readonly List<MaskHole> Following = [];

    public static void Add(MaskHole hole) => Following.Add(hole);

    public static void Remove(MaskHole hole) => Following.Remove(hole);

    public static void Clear() => Following.Clear();

    public static void FollowAll()
    {
        // Backwards, so a hole that removes itself while following does not skip another.
        for (var i = Following.Count - 1; i >= 0; i--)
        {
            if (i >= Following.Count)
            {
                continue;
            }

            var hole = Following[i];
            if (hole.Exists() && hole.FitTarget.Exists())
            {
                hole.FollowTarget();
            }
        }
    }
}

using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Fades, disables or lets taps through a whole subtree: alphas multiply down the tree, any non-interactable
/// group makes its selectables non-interactable, and a group that does not block raycasts hides its graphics from taps.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups;

    /// <summary>Whether the groups at and above <paramref name="component"/> allow interaction.</summary>
    public static bool AllowsInteraction(Component component) => Walk(component, static g => g.Interactable);

    /// <summary>Whether the groups at and above <paramref name="component"/> let it take taps.</summary>
    public static bool AllowsRaycasts(Component component) => Walk(component, static g => g.BlocksRaycasts);

    private static bool Walk(Component component, Func<CanvasGroup, bool> allows)
    {
        for (var t = component.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not { Enabled: true })
            {
                continue;
            }

            if (!allows(group))
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }
}

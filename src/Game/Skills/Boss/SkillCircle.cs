using System.Numerics;
using Engine.Objects;
using Game.Combat.Enemies;

namespace Game.Skills.Boss;

/// <summary>
/// A boss skill's ground circle that follows the boss. A pooled boss keeps its circles between lives: a new life's
/// skill takes a free circle made from the same template instead of adding another.
/// </summary>
public class SkillCircle : Behaviour
{
    [NonSerialized]
    public GameObject? Source;

    [NonSerialized]
    public bool InUse;

    /// <summary>A hidden circle of world radius <paramref name="radius"/> under <paramref name="owner"/>, just above the ground.</summary>
    public static SkillCircle? Take(GameObject? template, Transform owner, float radius)
    {
        if (template == null)
        {
            return null;
        }

        var circle = FindFree(template, owner) ?? Create(template, owner);
        circle.InUse = true;
        circle.GameObject.SetActive(false);
        var ownerScale = owner.LossyScale.X;
        circle.Transform.LocalScale = new Vector3(ownerScale > 0f ? radius / ownerScale : radius);
        circle.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        circle.Transform.LocalRotation = Quaternion.Identity;
        return circle;
    }

    /// <summary>Shows the circle with its fill starting over, full after <paramref name="fillTime"/>.</summary>
    public void Show(float fillTime)
    {
        GameObject.SetActive(true);
        GetComponent<GroundTelegraph>()?.StartFill(fillTime);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Hides it and frees it for the owner's next life.</summary>
    public void Release()
    {
        Hide();
        InUse = false;
    }

    private static SkillCircle? FindFree(GameObject template, Transform owner)
    {
        for (var i = 0; i < owner.ChildCount; i++)
        {
            var circle = owner.GetChild(i).GameObject.GetComponent<SkillCircle>();
            if (circle != null && !circle.InUse && circle.Source == template)
            {
                return circle;
            }
        }

        return null;
    }

    private static SkillCircle Create(GameObject template, Transform owner)
    {
        var go = Instantiate(template, owner, false);
        go.SetActive(false);
        var circle = go.AddComponent<SkillCircle>();
        circle.Source = template;
        return circle;
    }
}

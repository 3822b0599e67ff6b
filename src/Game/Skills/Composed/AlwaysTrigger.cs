/*
 * Ignores elapsed time, so the effect behind it applies on each update.
 */
namespace Game.Skills.Composed;

/// <summary>Fires every frame.</summary>
public sealed class AlwaysTrigger : IEffectCooldown
{
    public bool Check(float dt) => true;
}

namespace Game.Skills.Composed;

/// <summary>When a composed skill's effect fires.</summary>
public interface IEffectCooldown
{
    bool Check(float dt);
}

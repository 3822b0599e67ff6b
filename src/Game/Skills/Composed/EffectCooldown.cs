namespace Game.Skills.Composed;

/// <summary>Fires once per cooldown; at once on the first check when it triggers initially.</summary>
public sealed class EffectCooldown : IEffectCooldown
{
    private readonly float _cooldown;
    private float _remaining;

    public EffectCooldown(float cooldown, bool triggerInitially)
    {
        _cooldown = cooldown;
        _remaining = triggerInitially ? 0f : cooldown;
    }

    public bool Check(float dt)
    {
        _remaining -= dt;
        if (_remaining > 0f)
        {
            return false;
        }

        _remaining = _cooldown;
        return true;
    }
}

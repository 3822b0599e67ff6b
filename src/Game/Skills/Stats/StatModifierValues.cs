namespace Game.Skills.Stats;

/// <summary>The three input sums of one stat during a merge.</summary>
internal struct StatModifierValues
{
    public float Additive;
    public float Multiplicative;
    public float PassiveSkill;

    public void Clear()
    {
        Additive = 0f;
        Multiplicative = 0f;
        PassiveSkill = 0f;
    }
}

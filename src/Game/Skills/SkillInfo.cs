namespace Game.Skills;

/// <summary>A skill's definition with its per-level tables.</summary>
public class SkillInfo
{
}

namespace Game.Skills;

/// <summary>A designer-edited passive skill.</summary>
public class PassiveSkillInfo
{
}

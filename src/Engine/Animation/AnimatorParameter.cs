namespace Engine.Animation;

/// <summary>A named value of an animator that transitions test; bools and triggers hold 0 or 1.</summary>
public sealed class AnimatorParameter
{
    public string Name = string.Empty;
    public AnimatorParameterType Type;
    public int Default;
}

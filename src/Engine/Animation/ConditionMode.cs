namespace Engine.Animation;

public enum ConditionMode
{
    /// <summary>An int equals the value.</summary>
    Equals,
    NotEquals,
    Greater,
    Less,

    /// <summary>A bool is true, or a trigger is set.</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,
}

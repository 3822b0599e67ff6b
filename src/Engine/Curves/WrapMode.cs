namespace Engine.Curves;

/// <summary>How a curve continues before its first and after its last key.</summary>
public enum WrapMode
{
    /// <summary>Holds the first or last key's value.</summary>
    Clamp,

    /// <summary>Repeats the keys' span.</summary>
    Loop,

    /// <summary>Repeats the span forwards and backwards.</summary>
    PingPong,
}

/*
 * Classifies the pieces a condition text is split into, for `Token`.
 */
namespace Sdk.Core.DynamicEvents;

/// <summary>Kinds of expression tokens.</summary>
public enum TokenType
{
    Number = 0,
    String = 1,
    Boolean = 2,
    Identifier = 3,
    Operator = 4,
    LeftParen = 5,
    RightParen = 6,
}

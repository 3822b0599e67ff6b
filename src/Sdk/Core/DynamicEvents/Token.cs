namespace Sdk.Core.DynamicEvents;

/// <summary>One token of a condition: its kind and its text.</summary>
public readonly record struct Token(TokenType Type, string Value);

namespace Sdk.Core.Review;

/// <summary>A finished step of the platform's review flow: whether it succeeded, its result and its error.</summary>
public sealed record ReviewTask(bool IsSuccessful, object? Result = null, Exception? Exception = null);

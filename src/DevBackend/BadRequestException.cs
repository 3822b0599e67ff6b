namespace DevBackend;

/// <summary>The request is malformed; the message says what is wrong and goes back to the client with a 400.</summary>
public sealed class BadRequestException(string message) : Exception(message);

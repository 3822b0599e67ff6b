namespace Sdk.Social.Chat;

/// <summary>
/// The chat's time limits, retry delays and size caps, with the clock that measures them. Tests give a clock they
/// move by hand; the durations keep their defaults.
/// </summary>
public sealed record ChatLimits
{
    public static ChatLimits Default { get; } = new();

    /// <summary>How long one connection attempt may take.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How long a send waits for the server's acknowledgement.</summary>
    public TimeSpan AckTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long a history request waits for its page.</summary>
    public TimeSpan HistoryTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long one platform send may block before the socket is given up.</summary>
    public TimeSpan SendTimeout { get; init; } = TimeSpan.FromSeconds(15);

    public int MaxReconnectionAttempts { get; init; } = 5;

    /// <summary>Attempt n of a reconnection waits 2^n times this, at most <see cref="ReconnectionMaxDelay"/>.</summary>
    public TimeSpan ReconnectionBaseDelay { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan ReconnectionMaxDelay { get; init; } = TimeSpan.FromMilliseconds(30_000);

    /// <summary>Retry n of a queued message waits 2^n times this.</summary>
    public TimeSpan ReplayRetryBaseDelay { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The pause between two replayed messages.</summary>
    public TimeSpan ReplayGap { get; init; } = TimeSpan.FromMilliseconds(50);

    /// <summary>Requests kept while the socket is not open; past it the oldest is dropped.</summary>
    public int PendingQueueCap { get; init; } = 200;

    /// <summary>The largest message the socket assembles from frames; a larger one closes the connection.</summary>
    public int MaxMessageBytes { get; init; } = 1 << 20;

    /// <summary>The interval of the socket's keep-alive pings.</summary>
    public TimeSpan KeepAliveInterval { get; init; } = TimeSpan.FromSeconds(20);

    public TimeProvider Clock { get; init; } = TimeProvider.System;
}

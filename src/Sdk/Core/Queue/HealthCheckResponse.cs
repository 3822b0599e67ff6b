namespace Sdk.Core.Queue;

/// <summary>The backend's answer to the health check: how often to ask again and how often to retry.</summary>
public sealed class HealthCheckResponse
{
    public int retry_period;
    public int retry_count;
}

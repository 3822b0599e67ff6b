using System.Collections;
using Sdk.Core.Network;

namespace Sdk.Core.Queue;

/// <summary>The health check: a 200 answer turns the batch breaker off and takes the backend's retry figures, another 2xx turns it on.</summary>
public sealed class VitalOps(BrontelCore core)
{
    public IEnumerator CheckApiHealth() =>
        new GenericNetworkManager<HealthCheckResponse>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.HealthCheck),
            SdkJson.Serialize(new BrontelData(string.Empty, core.GetCurrentSession().start_time)),
            Answered,
            null);

    private void Answered(GenericResponse<HealthCheckResponse> response)
    {
        if (response.responseCode != 200)
        {
            core.circuitBreakerEnabled = true;
            return;
        }

        core.circuitBreakerEnabled = false;
        if (response.data != null)
        {
            core.healthCheckRetryPeriod = response.data.retry_period;
            core.failRetryCount = response.data.retry_count;
        }
    }
}

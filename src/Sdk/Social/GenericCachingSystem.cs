using Sdk.Core;
using Sdk.Core.Logging;

namespace Sdk.Social;

/// <summary>
/// Keeps the last answer of one fetch for a number of seconds and lets concurrent callers share one fetch: while
/// it is in flight, later callers wait for its answer. A failed fetch reports to the caller that started it only;
/// the others wait for the next successful fetch. Main thread only.
/// </summary>
public class GenericCachingSystem<T>
    where T : class
{
    private const string Tag = "GenericCachingSystem";

    protected readonly Action<Action<T>, Action<string>> dataRequestAction;
    protected readonly int cachingIntervalSeconds;
    protected readonly List<Action<T>?> waitingResponses = [];
    protected T? cachedData;
    protected DateTime lastCachingDateTime = DateTime.MinValue;
    protected bool requestInProgress;

    public GenericCachingSystem(Action<Action<T>, Action<string>> dataRequestAction, int cachingIntervalSeconds)
    {
        this.dataRequestAction = dataRequestAction ?? throw new ArgumentNullException(nameof(dataRequestAction));
        this.cachingIntervalSeconds = cachingIntervalSeconds;
    }

    public GenericCachingSystem(Action<Action<T>, Action<string>> dataRequestAction, int cachingIntervalSeconds, T initValues)
        : this(dataRequestAction, cachingIntervalSeconds)
    {
        cachedData = initValues;
        lastCachingDateTime = Now();
    }

    /// <summary>Answers from the cache while the value is fresh (its age not above the interval), else after a fetch.</summary>
    public void GetData(Action<T>? response, Action<string>? onError)
    {
        var age = (Now() - lastCachingDateTime).TotalSeconds;
        if (cachedData != null && age <= cachingIntervalSeconds)
        {
            response?.Invoke(cachedData);
            return;
        }

        waitingResponses.Add(response);
        if (requestInProgress)
        {
            return;
        }

        requestInProgress = true;
        dataRequestAction(Deliver, text =>
        {
            requestInProgress = false;
            onError?.Invoke(text);
        });
    }

    /// <summary>Forgets the value, the waiting callers and the fetch in flight.</summary>
    public void ClearCache()
    {
        cachedData = null;
        lastCachingDateTime = DateTime.MinValue;
        waitingResponses.Clear();
        requestInProgress = false;
    }

    private static DateTime Now() => Utils.Clock.GetLocalNow().DateTime;

    private void Deliver(T value)
    {
        lastCachingDateTime = Now();
        cachedData = value;
        var waiting = waitingResponses.ToArray();
        waitingResponses.Clear();
        requestInProgress = false;
        foreach (var callback in waiting)
        {
            // One caller's fault must not keep the answer from the others or leave the cache waiting forever.
            try
            {
                callback?.Invoke(value);
            }
            catch (Exception e)
            {
                BrontelLog.LogError(Tag, "A caller of the cache failed on its answer: " + e.Message);
            }
        }
    }
}

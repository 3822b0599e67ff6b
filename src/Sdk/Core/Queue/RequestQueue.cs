using System.Collections;
using System.Globalization;
using Engine.Routines;
using Sdk.Core.Logging;
using Sdk.Core.Network;

namespace Sdk.Core.Queue;

/// <summary>
/// The SDK core's fire-and-forget queue: new requests go out after the next frame once the SDK is ready,
/// failures wait in a retry list with a cyclic back-off (or go out in paced batches behind the health-check
/// breaker), and everything pending is written to the queue file at focus loss and merged back at focus gain.
/// A request lives in exactly one place: the new queue, the retry list, the held-back list, in flight, or the saved set.
/// The file mirrors that pending set: a snapshot is written within a second of the first change it lacks, and at
/// focus loss and quit, so a hard stop loses or resends at most the last second's changes and what was in flight.
/// Failures beyond the retry list's cap are held back, not dropped: they wait, unsent and saved with the rest, until the
/// retry list has room, so a long outage loses nothing.
/// </summary>
public sealed class RequestQueue
{
    public const int MAX_FAILED_COUNT = 250;
    public const string QUEUE_DATA_FILE = "BRONTEL_DATA_QUEUE_";
    public const int DefaultEventRequestTimeoutSeconds = 30;

    /// <summary>Most failures held back behind a full retry list; beyond it (days of outage) a failure is dropped.</summary>
    public const int MaxHeldBackCount = 20_000;
    public const int BatchSize = 10;
    public const float BatchIntervalSeconds = 3f;
    private const string PostTag = "POST WITH F&F";
    private const string BatchTag = "BatchPost";
    private const string StateTag = "APP STATE";

    private readonly BrontelCore _core;
    private readonly Queue<BrontelRequest> _queue = new();
    private readonly List<BrontelRequest> _failedQueue = [];
    private readonly List<BrontelRequest> _inFlight = [];
    private readonly Queue<BrontelRequest> _heldBack = new();

    /// <summary>Most milliseconds between the first change the file lacks and the snapshot that carries it.</summary>
    public const long SnapshotDelayMs = 1_000;

    // What the focus-loss save set aside and is not delivered or taken back yet.
    private List<BrontelRequest>? _saved;

    // Wall-clock stamp of the first change the file does not carry yet; null when the file is up to date.
    private long? _changedSince;
    private bool _fileRead;

    public RequestQueue(BrontelCore core) => _core = core;

    /// <summary>False until the core first becomes active and while the application has no focus.</summary>
    public bool processQueues { get; set; }

    /// <summary>True while no batch routine runs.</summary>
    public bool processFailedBatch { get; private set; } = true;

    public int NewCount => _queue.Count;

    public int FailedCount => _failedQueue.Count;

    public int InFlightCount => _inFlight.Count;

    /// <summary>Failures waiting for room in the full retry list, oldest first.</summary>
    public int HeldBackCount => _heldBack.Count;

    public IReadOnlyList<BrontelRequest> FailedRequests => _failedQueue;

    /// <summary>The new requests not yet started, oldest first.</summary>
    public IEnumerable<BrontelRequest> NewRequests => _queue;

    /// <summary>True once the file has been read back at start; nothing is written before.</summary>
    public bool FileRead => _fileRead;

    /// <summary>Whether a change waits for the next snapshot.</summary>
    public bool HasUnwrittenChanges => _changedSince != null;

    public void AddToQueue(BrontelRequest request)
    {
        _queue.Enqueue(request);
        MarkChanged();
    }

    /// <summary>Starts the posts that are due and every new request; unless forced, only while ready and focused.</summary>
    public void ProcessQueues(bool forceToSend)
    {
        if (!forceToSend && (!processQueues || !_core.sdkIsReady))
        {
            return;
        }

        while (_heldBack.Count > 0 && _failedQueue.Count < MAX_FAILED_COUNT)
        {
            _failedQueue.Add(_heldBack.Dequeue());
        }

        if (!RequestLogicEnabled)
        {
            var now = Utils.Timestamp();
            for (var i = _failedQueue.Count - 1; i >= 0; i--)
            {
                var request = _failedQueue[i];
                if (request.IsDue(now))
                {
                    _failedQueue.RemoveAt(i);
                    StartPost(request);
                }
            }
        }
        else if (processFailedBatch && _failedQueue.Count > 0)
        {
            _core.StartCoroutine(BatchPost());
        }

        while (_queue.Count > 0)
        {
            StartPost(_queue.Dequeue());
        }
    }

    /// <summary>Sends one request; a failure enters the retry list unless the list is full.</summary>
    public IEnumerator Post(BrontelRequest request)
    {
        _inFlight.Add(request);
        BrontelLog.Log(PostTag, request.tryCount.ToString(CultureInfo.InvariantCulture) + " - "
            + (Utils.Timestamp() - request.lastTryTS).ToString(CultureInfo.InvariantCulture) + " -> " + request.url + " : " + request.data);
        if (_core.GetOpenResponse().internal_config?.reachability_check_enabled == true)
        {
            Brontel.ShowNetworkOfflineDialog();
            var wait = _core.startingWaitTime;
            while (!Utils.IsConnected())
            {
                yield return new WaitForSecondsRealtime(wait);
                wait = Math.Min(wait * 2, _core.maxWaitTime);
            }
        }

        request.tryCount++;
        request.lastTryTS = Utils.Timestamp();
        var body = SdkJson.Serialize(new BrontelData(request.data, _core.GetCurrentSession().start_time, request.isOffline, request.statusCode > 0));
        yield return new GenericNetworkManager<object>().PostWithoutResponse(
            TargetUrl(request.url),
            body,
            code => Succeeded(request, code),
            (code, isConnectionError, error) => Failed(request, code, isConnectionError, error),
            DefaultEventRequestTimeoutSeconds);
    }

    /// <summary>Sends the retry list in batches of at most ten examined entries every three seconds; one routine at a time.</summary>
    public IEnumerator BatchPost()
    {
        if (_failedQueue.Count == 0)
        {
            yield break;
        }

        processFailedBatch = false;
        while (_failedQueue.Count > 0)
        {
            BrontelLog.Log(BatchTag, "start new batch ");
            var now = Utils.Timestamp();
            for (int i = _failedQueue.Count - 1, examined = 0; i >= 0 && examined < BatchSize; i--, examined++)
            {
                var request = _failedQueue[i];
                if (!request.IsDue(now))
                {
                    continue;
                }

                _failedQueue.RemoveAt(i);
                if (_core.circuitBreakerEnabled)
                {
                    MarkChanged();
                    continue;
                }

                BrontelLog.Log(BatchTag, "request: " + request.url);
                BrontelLog.Log(BatchTag, "batch count: " + _failedQueue.Count.ToString(CultureInfo.InvariantCulture));
                StartPost(request);
            }

            BrontelLog.Log(BatchTag, "wait 10: ");
            yield return new WaitForSecondsRealtime(BatchIntervalSeconds);
        }

        processFailedBatch = true;
    }

    /// <summary>
    /// Writes everything not yet delivered to the queue file: what an earlier save left, the retry list, the new
    /// requests and the requests in flight, whose outcome is not known yet. Then the retry list is empty.
    /// </summary>
    public void SaveQueues()
    {
        var pending = Pending();
        _queue.Clear();
        _failedQueue.Clear();
        _heldBack.Clear();
        _saved = pending;
        WriteSnapshot(logJson: true);
    }

    /// <summary>
    /// At start: reads the queue file (or what an interrupted write left) and merges it into the retry list, every
    /// entry due again after a second. Later, at focus gain, the requests set aside at focus loss are taken back,
    /// except those still in flight: their own outcome decides, so nothing is sent twice. The file stays: it keeps
    /// mirroring the pending set.
    /// </summary>
    public void RebuildQueue()
    {
        List<BrontelRequest> entries;
        if (!_fileRead)
        {
            var pendingBefore = PendingCount();
            entries = QueueFile.ReadAtStart() ?? [];
            _fileRead = true;
            if (pendingBefore > 0)
            {
                MarkChanged();
            }
        }
        else if (_saved != null)
        {
            entries = _saved.Where(r => !_inFlight.Contains(r)).ToList();
            _saved = null;
        }
        else
        {
            return;
        }

        foreach (var request in entries)
        {
            request.tryCount = 0;
            if (_failedQueue.Count < MAX_FAILED_COUNT)
            {
                _failedQueue.Add(request);
            }
            else
            {
                _heldBack.Enqueue(request);
            }
        }
    }

    /// <summary>After every frame: writes a snapshot once the oldest unwritten change would be a second old by the next frame.</summary>
    public void WriteSnapshotIfDue(long frameMs)
    {
        if (_changedSince is { } since && Utils.Timestamp() - since + Math.Max(frameMs, 0) >= SnapshotDelayMs)
        {
            WriteSnapshot(logJson: false);
        }
    }

    /// <summary>Writes the pending set now (quit, tests); nothing before the file was read back.</summary>
    public void WriteSnapshot(bool logJson)
    {
        if (!_fileRead)
        {
            return;
        }

        _changedSince = null;
        if (!QueueFile.Write(Pending(), logJson))
        {
            MarkChanged();
        }
    }

    /// <summary>Every request not delivered yet, once each: set aside, retry, held back, new, in flight. Lists are not touched.</summary>
    public List<BrontelRequest> Pending()
    {
        var pending = new List<BrontelRequest>();
        var seen = new HashSet<BrontelRequest>(ReferenceEqualityComparer.Instance);
        foreach (var request in (_saved ?? []).Concat(_failedQueue).Concat(_heldBack).Concat(_queue).Concat(_inFlight))
        {
            if (seen.Add(request))
            {
                pending.Add(request);
            }
        }

        return pending;
    }

    /// <summary>A request made without a backend holds a bare path; it goes to the backend configured when it is sent.</summary>
    private static string TargetUrl(string url) => url.StartsWith('/') ? BrontelEndpoints.Main(url) : url;

    private int PendingCount() => (_saved?.Count ?? 0) + _failedQueue.Count + _heldBack.Count + _queue.Count + _inFlight.Count;

    private void MarkChanged() => _changedSince ??= Utils.Timestamp();

    private bool RequestLogicEnabled => _core.GetOpenResponse().internal_config?.request_logic_enabled ?? true;

    private void StartPost(BrontelRequest request) => _core.StartCoroutine(Post(request));

    private void Succeeded(BrontelRequest request, long code)
    {
        Finish(request);
        BrontelLog.Log(PostTag, string.Format(CultureInfo.InvariantCulture, "Status Code: {0}", code));
        _saved?.Remove(request);
        MarkChanged();
    }

    private void Failed(BrontelRequest request, long code, bool isConnectionError, string error)
    {
        Finish(request);
        BrontelLog.Log(PostTag, string.Format(CultureInfo.InvariantCulture, "Status Code: {0} offline={1} err={2}", code, isConnectionError, error));
        request.isOffline = isConnectionError;
        request.statusCode = (int)code;
        MarkChanged();
        if (_saved?.Contains(request) == true)
        {
            // Set aside already; the rebuild brings it back with its new flags.
        }
        else if (_failedQueue.Count < MAX_FAILED_COUNT)
        {
            _failedQueue.Add(request);
        }
        else
        {
            BrontelLog.LogError(PostTag, "Failed Queue size -> " + _failedQueue.Count.ToString(CultureInfo.InvariantCulture));
            if (_heldBack.Count < MaxHeldBackCount)
            {
                _heldBack.Enqueue(request);
            }
            else
            {
                BrontelLog.LogError(PostTag, "Held-back requests -> " + _heldBack.Count.ToString(CultureInfo.InvariantCulture) + ", dropped: " + request.url);
            }
        }
    }

    private void Finish(BrontelRequest request) => _inFlight.Remove(request);
}

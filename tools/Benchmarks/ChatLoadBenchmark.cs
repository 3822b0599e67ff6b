/*
 * Starts a chat backend in this process, joins 100 clients to ten team rooms and has them post
 * numbered texts, then reports loss, duplicates, order and latency. Run makes a temporary folder
 * for the database and blocks on RunAsync, which registers the teams, connects the clients, sends,
 * waits for the deliveries and calls Report. A Member writes its id, a sequence number and a
 * timestamp into the text, so receivers can work out order and latency from the body. Its list of
 * deliveries is filled from client events while RunAsync polls it, hence the lock.
 */
using System.Diagnostics;
using System.Globalization;
using DevBackend;
using DevBackend.Chat;
using Sdk.Social;
using Sdk.Social.Chat;
using Sdk.Social.Chat.Protocol;
using Sdk.Social.Chat.Socket;

namespace Benchmarks;

/// <summary>
/// 100 chat clients in 10 teams against an in-process DevBackend on 127.0.0.1, each posting 100 texts to its team's
/// room: what every member received, lost, twice or out of order, and the delivery latency from send to receipt.
/// </summary>
public sealed class ChatLoadBenchmark : IBenchmark
{
    private const int Teams = 10;
    private const int Members = 10;
    private const int MessagesEach = 100;
    /// <summary>
    /// The pause comes after a send has finished, so a client's real period is 50 ms plus the wait
    /// for its acknowledgement.
    /// </summary>
    private static readonly TimeSpan Pace = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public string Name => "chat";

    public string Description => "100 chat clients in 10 teams x 100 messages over loopback (goal: none lost, duplicated or reordered; p99 < 50 ms)";

    public void Run(TextWriter output)
    {
        var directory = Path.Combine(Path.GetTempPath(), "jelly-chat-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            // Blocks until the run has ended and its backend is disposed, so the finally block
            // deletes the folder only after the server has shut down.
            RunAsync(output, Path.Combine(directory, "social.db")).GetAwaiter().GetResult();
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }

    private static async Task RunAsync(TextWriter output, string db)
    {
        await using var backend = DevBackendServer.Start(new DevBackendOptions { DbPath = db });
        var teams = new LoadTeams();
        backend.Chat.Teams = teams;
        var endpoint = SocialHosts.At(backend.Url).Chat + "/chat_server/api/v1";
        var clients = new List<Member>();
        for (var i = 0; i < Teams * Members; i++)
        {
            var userId = "chat-load-" + i.ToString("D3", CultureInfo.InvariantCulture);
            // Integer division fills the teams in order: i = 37 gives chat-load-037 in team_load3.
            var member = new Member(backend.EnsurePlayer(userId), userId, "team_load" + (i / Members).ToString(CultureInfo.InvariantCulture));
            // The backend is asked about the bare team id, so the channel's "team_" prefix is cut
            // off: "team_load3" is registered as "load3".
            teams.Add(member.Channel["team_".Length..], member.SocialId);
            clients.Add(member);
        }

        // The time limit starts before the clients connect, so connecting, sending and the final
        // wait share the same 120 seconds.
        using var stop = new CancellationTokenSource(Limit);
        await Task.WhenAll(clients.Select(c => c.ConnectAsync(endpoint)));
        output.WriteLine($"chat: {clients.Count} clients connected and joined");
        var clock = Stopwatch.StartNew();
        // The send loops can resume on different threads, so this shared count is raised with
        // Interlocked.
        var failures = 0;
        await Task.WhenAll(clients.Select(async c =>
        {
            for (var n = 0; n < MessagesEach && !stop.IsCancellationRequested; n++)
            {
                // A missing acknowledgement and a timed-out or refused send both count as one
                // failure, and the client goes on with its next number. Another kind of exception
                // ends the run.
                try
                {
                    if (await c.SayAsync(n) == null)
                    {
                        Interlocked.Increment(ref failures);
                    }
                }
                catch (Exception e) when (e is TimeoutException or InvalidOperationException or OperationCanceledException)
                {
                    Interlocked.Increment(ref failures);
                }

                // The empty continuation absorbs the cancellation of the delay, so when the limit
                // passes the loop ends by its own condition and the results are still reported.
                await Task.Delay(Pace, stop.Token).ContinueWith(_ => { }, TaskScheduler.Default);
            }
        }));
        var sent = clock.Elapsed;
        // The sender is counted as a receiver too: 100 clients x 100 messages x 10 members makes
        // 100,000 deliveries.
        var expected = Teams * Members * MessagesEach * Members;
        // Acknowledged sends may still be on their way to other members, so this polls until the
        // total is reached or time is up. The delay ignores the limit's token, which would
        // otherwise throw here and skip the report.
        while (clients.Sum(c => c.ReceivedCount) < expected && !stop.IsCancellationRequested)
        {
            await Task.Delay(50, CancellationToken.None);
        }

        Report(output, clients, expected, failures, sent);
        foreach (var client in clients)
        {
            client.Dispose();
        }
    }

    private static void Report(TextWriter output, List<Member> clients, int expected, int failures, TimeSpan sent)
    {
        var deliveries = clients.SelectMany(c => c.Received).ToList();
        // A delivery is identified by receiver and message id, since the same message rightly
        // reaches ten members. Further copies of a pair are duplicates, and pairs short of the
        // expected number are losses.
        var unique = deliveries.Select(d => (d.Receiver, d.MessageId)).Distinct().Count();
        var duplicated = deliveries.Count - unique;
        var lost = expected - unique;
        var outOfOrder = 0;
        foreach (var client in clients)
        {
            foreach (var bySender in client.Received.GroupBy(d => d.Sender))
            {
                var seqs = bySender.Select(d => d.Seq).ToList();
                // Compares neighbours in arrival order for one sender and one receiver: 0, 1, 3, 2
                // gives one fault, at 3 to 2. A gap is not counted here, but a number repeated
                // directly after itself is.
                outOfOrder += seqs.Zip(seqs.Skip(1)).Count(p => p.Second <= p.First);
            }
        }

        // Joins the ids each member saw, in order, and counts a room once if its members' strings
        // differ. A message missing at one member is enough to make them differ.
        var channelsDisagreeing = clients.GroupBy(c => c.Channel)
            .Count(team => team.Select(c => string.Join(",", c.Received.Select(d => d.MessageId))).Distinct().Count() > 1);
        var latencies = deliveries.Select(d => d.LatencyMs).Order().ToList();
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "chat: {0} delivered of {1}, lost {2}, duplicated {3}, out of order {4}, rooms whose members saw different orders {5}, sends not acknowledged {6}",
            deliveries.Count,
            expected,
            lost,
            duplicated,
            outOfOrder,
            channelsDisagreeing,
            failures));
        output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "chat: latency p50 {0:F1} ms, p99 {1:F1} ms, max {2:F1} ms; {3} messages sent in {4:F1} s at one per client per {5} ms",
            Percentile(latencies, 0.5),
            Percentile(latencies, 0.99),
            latencies.Count == 0 ? 0 : latencies[^1],
            Teams * Members * MessagesEach,
            sent.TotalSeconds,
            Pace.TotalMilliseconds));
    }

    /// <summary>
    /// Needs an ascending list. The index is p times the count, rounded down and capped at the last
    /// item: with 4 values, 0.99 gives 3.96 and so index 3. An empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> sorted, double p) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    /// <summary>
    /// Sender and Seq come from the text's body, while Receiver is the member that recorded the
    /// delivery.
    /// </summary>
    private sealed record Delivery(string Receiver, string MessageId, string Sender, int Seq, double LatencyMs);

    private sealed class LoadTeams : IChatTeams
    {
        private readonly HashSet<(string, string)> _members = [];

        public void Add(string teamId, string socialId)
        {
            // The backend holds this object before the teams are filled, so a lookup may overlap
            // an addition; both take the same lock.
            lock (_members)
            {
                _members.Add((teamId, socialId));
            }
        }

        public bool IsMember(string teamId, string socialId)
        {
            lock (_members)
            {
                return _members.Contains((teamId, socialId));
            }
        }
    }

    /// <summary>One player: its own token, socket and chat client, and what it received in its room.</summary>
    private sealed class Member : IDisposable
    {
        private readonly string _userId;
        private readonly ChatClient _client;
        private readonly List<Delivery> _received = [];

        public Member(string socialId, string userId, string channel)
        {
            SocialId = socialId;
            _userId = userId;
            Channel = channel;
            _client = new ChatClient(new SystemWebSocketClient());
            // Subscribed before the socket connects, so no early message is missed.
            _client.MessageCreated += OnCreated;
        }

        public string SocialId { get; }

        public string Channel { get; }

        public int ReceivedCount
        {
            get
            {
                lock (_received)
                {
                    return _received.Count;
                }
            }
        }

        public IReadOnlyList<Delivery> Received
        {
            get
            {
                lock (_received)
                {
                    // Returns a copy, so callers can enumerate it while later messages are still
                    // being added.
                    return _received.ToArray();
                }
            }
        }

        public async Task ConnectAsync(string endpoint)
        {
            var token = JwtHelper.GenerateJwtToken(_userId, DevBackendOptions.DevGameId, DevBackendOptions.DevGameSecret, null);
            await _client.ConnectAsync(ChatUrl.Build(endpoint, SocialId, token), SocialId);
            // Connecting can return without an open socket; throwing here makes the whole run fail
            // instead of measuring fewer clients.
            if (_client.ConnectionState != WebSocketState.Open)
            {
                throw new InvalidOperationException("A load client could not connect.");
            }

            await _client.SendMessageAsync(Channel, ChatTypes.Connect, ConnectPayload.Instance, true);
        }

        /// <summary>
        /// The body is id|number|timestamp, the three parts OnCreated expects. The raw Stopwatch
        /// value can be compared on receipt because sender and receiver run in the same process.
        /// </summary>
        public Task<AckPayloadWrapper?> SayAsync(int seq) =>
            _client.SendMessageAsync(Channel, ChatTypes.NewMessage, new NewMessagePayload { Body = SocialId + "|" + seq.ToString(CultureInfo.InvariantCulture) + "|" + Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture) }, true);

        public void Dispose() => _client.Dispose();

        private void OnCreated(object? sender, MessageCreatedEventArgs args)
        {
            // Read first, so that parsing and waiting for the lock do not add to the latency.
            var now = Stopwatch.GetTimestamp();
            var parts = args.Message.SpecificPayload?.TextMessage?.Split('|');
            // Texts of another shape or from another channel are not part of the load and are left
            // out of the figures.
            if (parts is not { Length: 3 } || args.ChannelId != Channel)
            {
                return;
            }

            var latency = Stopwatch.GetElapsedTime(long.Parse(parts[2], CultureInfo.InvariantCulture), now).TotalMilliseconds;
            lock (_received)
            {
                _received.Add(new Delivery(SocialId, args.Message.Id ?? string.Empty, parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture), latency));
            }
        }
    }
}

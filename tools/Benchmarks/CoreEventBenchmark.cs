/*
 * Compares the cost of sending an event through EventHub with that of calling a plain multicast
 * delegate. Run attaches the same ten Receiver handlers to both, then times FireAll and InvokeAll
 * in turn for 15 rounds and prints the medians, their ratio and the bytes allocated in the hub's
 * part. The handlers add to one unsynchronized counter, which relies on dispatch staying on the
 * calling thread.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Core.Events;

namespace Benchmarks;

/// <summary>Event hub dispatch to 10 handlers against a multicast delegate of the same 10 handlers.</summary>
public sealed class CoreEventBenchmark : IBenchmark
{
    private const int Dispatches = 100_000;
    private const int Rounds = 15;

    public string Name => "core-events";

    public string Description => "EventHub.FireEvent to 10 handlers vs a multicast delegate (goal: 0 bytes, within 2x)";

    public void Run(TextWriter output)
    {
        var receiver = new Receiver();
        var hub = new EventHub();
        Action<XpCollectedEvent>? multicast = null;
        foreach (var handler in receiver.Handlers())
        {
            hub.RegisterTo(handler);
            multicast += handler;
        }

        var hubTimes = new List<double>();
        var delegateTimes = new List<double>();
        long hubBytes = 0;
        // Alternating the two within a round exposes both to the same drift in machine load.
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            hubTimes.Add(Time(() => FireAll(hub)));
            // Overwritten each round, so the printed figure is that of the last round, when
            // one-time allocations of the earlier rounds are over.
            hubBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            delegateTimes.Add(Time(() => InvokeAll(multicast!)));
        }

        var hubMs = Median(hubTimes);
        var delegateMs = Median(delegateTimes);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"core-events: {Dispatches:N0} dispatches to 10 handlers: hub {hubMs:0.000} ms, multicast delegate {delegateMs:0.000} ms, ratio {hubMs / delegateMs:0.00}x; {hubBytes} bytes allocated by the hub (checksum {receiver.Calls})"));
    }

    private static void FireAll(EventHub hub)
    {
        for (var i = 0; i < Dispatches; i++)
        {
            hub.FireEvent(new XpCollectedEvent(i));
        }
    }

    private static void InvokeAll(Action<XpCollectedEvent> multicast)
    {
        for (var i = 0; i < Dispatches; i++)
        {
            multicast(new XpCollectedEvent(i));
        }
    }

    private static double Time(Action run)
    {
        var start = Stopwatch.GetTimestamp();
        run();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// With 15 rounds this takes index 7 of the sorted times, the true middle, so a slow first
    /// round or a single pause does not shift the result. The list must not be empty.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private sealed class Receiver
    {
        /// <summary>
        /// Printed as a checksum, so the handlers' work has a visible result. If Amount is the i
        /// passed in, half of the 100,000 events add 1 in each of 10 handlers: 500,000 per pass and
        /// 15,000,000 over both ways and 15 rounds.
        /// </summary>
        public long Calls { get; private set; }

        /// <summary>
        /// Ten separate methods give ten distinct delegates to register.
        /// </summary>
        public IEnumerable<Action<XpCollectedEvent>> Handlers() =>
            [H0, H1, H2, H3, H4, H5, H6, H7, H8, H9];

        private void H0(XpCollectedEvent e) => Calls += e.Amount & 1;

        private void H1(XpCollectedEvent e) => Calls += e.Amount & 1;

        private void H2(XpCollectedEvent e) => Calls += e.Amount & 1;

        private void H3(XpCollectedEvent e) => Calls += e.Amount & 1;

        private void H4(XpCollectedEvent e) => Calls += e.Amount & 1;

        private void H5(XpCollectedEvent e) => Calls += e.Amount & 1;

        private void H6(XpCollectedEvent e) => Calls += e.Amount & 1;

        private void H7(XpCollectedEvent e) => Calls += e.Amount & 1;

        private void H8(XpCollectedEvent e) => Calls += e.Amount & 1;

        private void H9(XpCollectedEvent e) => Calls += e.Amount & 1;
    }
}

/*
 * Checks that queued work is tied to the life of its host: once the engine is disposed its
 * HostWork refuses to run anything, and the next engine gets a separate one. Disposal also has to
 * wait for work that is already running on another thread.
 */
using Engine.Threading;
using TestSupport;

namespace Engine.Tests.Threading;

public sealed class HostWorkTests
{
    [Fact]
    public void WorkOfAStoppedHostNeverBeginsItsLoopsAreCancelledAndTheNextHostHasWorkOfItsOwn()
    {
        HostWork work;
        var ran = 0;
        using (var engine = TestEngine.Start())
        {
            work = HostWork.Current;
            Assert.Same(engine.Host.Work, work);
            Assert.True(work.TryRun(() => ran++));
        }

        Assert.True(work.IsStopped);
        Assert.True(work.Stopping.IsCancellationRequested);
        Assert.False(work.TryRun(() => ran++));
        // A fenced action can still be called after the stop, but its body is skipped, so ran
        // stays at 1.
        work.Fence(() => ran++)();
        Assert.Equal(1, ran);

        using var next = TestEngine.Start();
        Assert.NotSame(work, HostWork.Current);
        Assert.True(HostWork.Current.TryRun(() => ran++));
        Assert.Equal(2, ran);
    }

    [Fact]
    public void StoppingAHostWaitsForTheWorkAlreadyRunningOnAnotherThread()
    {
        var engine = TestEngine.Start();
        var work = engine.Host.Work;
        using var started = new ManualResetEventSlim();
        var finished = false;
        var worker = new Thread(() => work.TryRun(() =>
        {
            started.Set();
            Thread.Sleep(200);
            finished = true;
        }));
        worker.Start();
        // Disposing before the work has begun would refuse it, and finished would stay false.
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)));

        engine.Dispose();

        Assert.True(finished);
        worker.Join();
    }
}

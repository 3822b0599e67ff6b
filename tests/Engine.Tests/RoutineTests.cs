/*
 * Exercises coroutines and awaited tasks on a live engine, advancing frames by hand with Tick. The
 * constructor puts a Host component on a fresh object for each test, and the tests start small
 * iterators (Steps, After, Forever) on it, then count or log what has run after a known number of
 * ticks. The task tests install a synchronization context around the work and put the previous one
 * back in a finally block, because the context belongs to the test runner's thread and would
 * outlive the test.
 */
using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;
using TestSupport;

namespace Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    private readonly Host _host;

    public RoutineTests() => _host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheFirstStepRunsInsideStartAndAZeroSecondWaitResumesNextFrame()
    {
        var steps = new List<int>();
        _host.StartCoroutine(Steps(steps, new WaitForSeconds(0)));
        // Mapping each entry to 0 checks that exactly one step has run, whatever the frame number
        // is.
        Assert.Equal([0], steps.Select(_ => 0));
        var started = Time.FrameCount;
        _engine.Tick();
        Assert.Equal(2, steps.Count);
        // The second entry is the frame count on resuming, so a zero wait still costs one full
        // frame and does not continue inside StartCoroutine.
        Assert.Equal(started + 1, steps[1]);
    }

    [Fact]
    public void ScaledWaitsHoldAtTimeScaleZeroWhileRealTimeWaitsRun()
    {
        var scaledDone = false;
        var realDone = false;
        _host.StartCoroutine(After(new WaitForSeconds(0.5f), () => scaledDone = true));
        _host.StartCoroutine(After(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        // Both waits are already pending when the scale drops to zero, so the scaled one has to
        // freeze midway rather than merely fail to begin.
        Time.TimeScale = 0f;
        _engine.Tick(60);
        Assert.True(realDone);
        Assert.False(scaledDone);

        Time.TimeScale = 1f;
        _engine.Tick(40);
        Assert.True(scaledDone);
    }

    [Fact]
    public void WaitsForFramesConditionsAndOtherRoutines()
    {
        var log = new List<string>();
        var flag = false;
        // The returned handle can itself be yielded, which is how the third routine waits for this
        // one.
        var inner = _host.StartCoroutine(After(new WaitForFrames(3), () => log.Add("frames")));
        _host.StartCoroutine(After(new WaitUntil(() => flag), () => log.Add("until")));
        _host.StartCoroutine(After(inner, () => log.Add("after inner")));
        _engine.Tick(2);
        Assert.Empty(log);
        _engine.Tick();
        // The third tick ends the three-frame wait, and the routine waiting on inner resumes
        // within that same tick, after it.
        Assert.Equal(["frames", "after inner"], log);
        _engine.Tick();
        Assert.Equal(["frames", "after inner"], log);
        flag = true;
        // The condition is polled by the tick, so setting the flag alone resumes nothing.
        _engine.Tick();
        Assert.Equal(["frames", "after inner", "until"], log);
    }

    [Fact]
    public void NestedIteratorsRunInPlaceAndEndOfFrameWaitsResumeAfterDrawing()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return WaitForEndOfFrame.Instance;
            log.Add("inner after end of frame");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
        }

        _host.StartCoroutine(Outer());
        // Starting Outer runs straight through into Inner up to its first yield, so "inner" is
        // logged before any tick.
        Assert.Equal(["inner"], log);
        _engine.Tick();
        // One tick is enough for all of it: when Inner ends after the end-of-frame wait, Outer
        // goes on at once and does not lose a frame.
        Assert.Equal(["inner", "inner after end of frame", "outer"], log);
    }

    [Fact]
    public void StoppingWorksAndAnEmptyHandleIsAnError()
    {
        var count = 0;
        var routine = _host.StartCoroutine(Forever(() => count++));
        _engine.Tick(2);
        _host.StopCoroutine(routine);
        var stoppedAt = count;
        _engine.Tick(3);
        Assert.Equal(stoppedAt, count);
        Assert.True(routine.IsDone);
        Assert.Throws<ArgumentNullException>(() => _host.StopCoroutine(null));
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsRoutines()
    {
        var count = 0;
        _host.StartCoroutine(Forever(() => count++));
        EngineObject.Destroy(_host.GameObject);
        _engine.Tick();
        // The count is taken after the tick that carries out the destruction, so the test does not
        // care whether a last step ran in that frame; only later steps would fail it.
        var atDestroy = count;
        _engine.Tick(3);
        Assert.Equal(atDestroy, count);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("self")]
    public void AStoppedRoutineRunsItsFinallyBlocksAtOnce(string how)
    {
        var cleaned = 0;
        // Declared ahead of the iterator so that Guarded can capture its own handle. The handle is
        // assigned only when StartCoroutine returns, which is after the first step, so the body
        // must not use it before its first yield.
        Coroutine? routine = null;
        IEnumerator Guarded()
        {
            try
            {
                var frames = 0;
                while (true)
                {
                    yield return null;
                    // The first tick makes frames 1 and the second makes it 2, so the routine
                    // stops itself during the second of the three ticks below. It is then still
                    // executing, and runs on to its next yield before its finally block can run.
                    if (how == "self" && ++frames == 2)
                    {
                        _host.StopCoroutine(routine);
                    }
                }
            }
            finally
            {
                cleaned++;
            }
        }

        routine = _host.StartCoroutine(Guarded());
        _engine.Tick(3);
        // There is no case for "self", since that routine has already stopped itself during the
        // ticks above.
        switch (how)
        {
            case "stop":
                _host.StopCoroutine(routine);
                break;
            case "deactivate":
                _host.GameObject.SetActive(false);
                break;
            case "destroy":
                EngineObject.DestroyImmediate(_host.GameObject);
                break;
        }

        Assert.Equal(1, cleaned);
        Assert.True(routine.IsDone);
        // More ticks must not resume the ended routine or run its finally block a second time.
        _engine.Tick(2);
        Assert.Equal(1, cleaned);
    }

    [Fact]
    public void RoutinesCannotStartOnInactiveObjects()
    {
        _host.GameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => _host.StartCoroutine(Forever(() => { })));
    }

    [Fact]
    public void AwaitedTasksResumeOnTheMainThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        async Task Work()
        {
            await Task.Run(() => Thread.Sleep(5));
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_engine.Host.MainThread);
        try
        {
            var task = Work();
            // The continuation is posted to the main thread's context and runs only when a tick
            // drains it, so blocking on the task here would deadlock. The loop is bounded so that
            // a lost continuation fails the assertion and does not hang the run.
            for (var i = 0; i < 500 && !task.IsCompleted; i++)
            {
                Thread.Sleep(1);
                _engine.Tick();
            }

            Assert.True(task.IsCompleted);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void EveryAwaitOfAStepStartedOnTheMainThreadResumesThere()
    {
        // Only the start runs with the main thread's context current; the awaits after the first must come back too.
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = new List<int>();
        async Task Work()
        {
            for (var i = 0; i < 3; i++)
            {
                await Task.Run(() => Thread.Sleep(2));
                resumedOn.Add(Environment.CurrentManagedThreadId);
            }
        }

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_engine.Host.MainThread);
        Task task;
        try
        {
            task = Work();
        }
        finally
        {
            // Restored before the first tick, so the second and third awaits capture the main
            // thread's context only if the tick makes it current while it runs continuations.
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        for (var i = 0; i < 2000 && !task.IsCompleted; i++)
        {
            Thread.Sleep(1);
            _engine.Tick();
        }

        Assert.True(task.IsCompleted);
        Assert.Equal([mainThread, mainThread, mainThread], resumedOn);
        // Ticking must also leave the caller's own context in place.
        Assert.Same(previous, SynchronizationContext.Current);
    }

    [Fact]
    public void WhatAFrameStarts_ResumesOnTheMainThread_WhateverContextTheTickingThreadHas()
    {
        // A test runner ticks with a context of its own (or none): the frame's awaits must still come back to the frame.
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = new List<(string, int)>();
        async Task Work(string from)
        {
            await Task.Run(() => Thread.Sleep(2));
            resumedOn.Add((from, Environment.CurrentManagedThreadId));
        }

        // The zero wait moves the start of the work into a tick; without a yield it would begin
        // inside StartCoroutine, outside any frame.
        _host.StartCoroutine(After(new WaitForSeconds(0), () => _ = Work("routine")));
        _host.GameObject.AddComponent<Starter>().FirstUpdate = () => _ = Work("update");
        // The base class posts to the thread pool, so an await that captured this context would
        // resume on another thread and fail the check.
        var runner = new SynchronizationContext();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(runner);
        try
        {
            for (var i = 0; i < 2000 && resumedOn.Count < 2; i++)
            {
                Thread.Sleep(1);
                _engine.Tick();
                Assert.Same(runner, SynchronizationContext.Current);
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        // Sorted by name because the two tasks may finish in either order.
        Assert.Equal([("routine", mainThread), ("update", mainThread)], resumedOn.OrderBy(r => r.Item1));
    }

    /// <summary>
    /// Records the frame count before and after the wait, so the difference between the entries is
    /// the wait's length in frames.
    /// </summary>
    private static IEnumerator Steps(List<int> frames, object wait)
    {
        frames.Add(Time.FrameCount);
        yield return wait;
        frames.Add(Time.FrameCount);
    }

    private static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// The step comes before the yield, so it runs once inside StartCoroutine and then once for
    /// each frame.
    /// </summary>
    private static IEnumerator Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    private sealed class Host : Behaviour
    {
    }

    /// <summary>Starts its work from its first update.</summary>
    private sealed class Starter : Behaviour
    {
        public Action? FirstUpdate { get; set; }

        protected override void Update()
        {
            FirstUpdate?.Invoke();
            // Cleared after the call so that later frames do not start the work again.
            FirstUpdate = null;
        }
    }
}

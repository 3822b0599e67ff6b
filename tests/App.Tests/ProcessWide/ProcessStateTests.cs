/*
 * Checks that static state does not leak from one engine host to the next within a process. One
 * test scans the named assemblies by reflection and compares the result with an allow list,
 * another tries that scan on two planted types, and the last dirties shared services under one
 * host and looks at them under a second. The scan skips a type once it, or a type that encloses
 * it, has registered a reset with ProcessState.
 */
using App.Tests.ProcessWide;
using Engine.Hosting;

namespace App.Tests;

public sealed class ProcessStateTests
{
    private static readonly string[] Assemblies = ["Engine", "Sdk", "Standins", "Game", "JellyArena"];

    [Fact]
    public void EveryStaticThatHoldsStateRegistersItsResetOrIsAllowedWithAReason()
    {
        var allowed = SharedStatics.Allowed.Keys.ToHashSet();
        // TypesOf runs each assembly's module initialiser, which registers its resets; ToList
        // completes that for all five assemblies before the scan asks what is registered.
        var types = Assemblies.SelectMany(a => StaticStateScan.TypesOf(AppDomain.CurrentDomain.Load(a))).ToList();

        var unregistered = StaticStateScan.Unregistered(types, allowed);

        Assert.True(unregistered.Count == 0, "Statics holding state with no reset registered (ProcessState.Register):\n" + string.Join("\n", unregistered));
        // A scan with an empty allow list returns every unregistered static, so an allowed name
        // missing from it no longer needs its entry.
        var stale = allowed.Where(name => !StaticStateScan.Unregistered(types, new HashSet<string>()).Contains(name)).ToList();
        Assert.True(stale.Count == 0, "Allowed statics that no longer hold state or are now registered:\n" + string.Join("\n", stale));
        Assert.All(SharedStatics.Allowed.Values, reason => Assert.False(string.IsNullOrWhiteSpace(reason)));
    }

    [Fact]
    public void TheScanFindsAPlantedStaticUntilItsTypeRegistersAReset()
    {
        Type[] planted = [typeof(PlantedSingleton), typeof(PlantedCache)];

        // Ordinal order puts "Instance" before "_count" because 'I' sorts below '_'. Instance is
        // listed under its property name, since the scan strips the backing field's decoration.
        Assert.Equal(
            ["App.Tests.ProcessStateTests.PlantedCache.Seen", "App.Tests.ProcessStateTests.PlantedSingleton.Instance", "App.Tests.ProcessStateTests.PlantedSingleton._count"],
            StaticStateScan.Unregistered(planted, new HashSet<string>()).Order(StringComparer.Ordinal));
        Assert.Equal(
            ["App.Tests.ProcessStateTests.PlantedSingleton.Instance", "App.Tests.ProcessStateTests.PlantedSingleton._count"],
            StaticStateScan.Unregistered(planted, new HashSet<string> { "App.Tests.ProcessStateTests.PlantedCache.Seen" }).Order(StringComparer.Ordinal));

        // Must follow the assertions above, which need the type unregistered. PlantedCache gets no
        // reset and so stays on the allowed list below.
        ProcessState.Register(PlantedSingleton.Reset, typeof(PlantedSingleton));
        PlantedSingleton.Touch();
        ProcessState.ResetAll();

        Assert.Empty(StaticStateScan.Unregistered(planted, new HashSet<string> { "App.Tests.ProcessStateTests.PlantedCache.Seen" }));
        Assert.Null(PlantedSingleton.Instance);
    }

    [Fact]
    public void StartingAHostForgetsWhatTheLastOneLeftInTheStandInsAndTheSdk()
    {
        using (var first = TestSupport.TestEngine.Start())
        {
            Standins.Attribution.AttributionService.Shared.TrackEvent("left-over", 0.01, "USD");
            Sdk.Core.BrontelSettings.UseBackend("http://127.0.0.1:1");
        }

        // Read after the first host is disposed, so a different instance later shows that the
        // replacement came with the second start.
        var before = Standins.Attribution.AttributionService.Shared;
        using var second = TestSupport.TestEngine.Start();

        Assert.NotSame(before, Standins.Attribution.AttributionService.Shared);
        Assert.Empty(Standins.Attribution.AttributionService.Shared.Calls.Calls);
        Assert.Null(Sdk.Core.BrontelSettings.Current.MainApiUrl);
    }

    private sealed class PlantedSingleton
    {
        private static int _count;

        public static PlantedSingleton? Instance { get; private set; }

        public static void Touch() => (Instance, _count) = (new PlantedSingleton(), _count + 1);

        public static void Reset() => (Instance, _count) = (null, 0);
    }

    private static class PlantedCache
    {
        /// <summary>
        /// The field is read-only, yet it counts as state because the set's contents can change.
        /// </summary>
        public static readonly HashSet<string> Seen = [];
    }
}

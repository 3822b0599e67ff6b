/*
 * Runs every adapter loader twice, with and without a core, from one shared table. With a core,
 * the loader must register exactly one adapter of its type; without one, it must only warn.
 */
using Sdk.Core.Adapters;
using Standins.Analytics;
using Standins.AppEvents;
using Standins.Attribution;
using Standins.Push;
using Standins.Support;

namespace Standins.Tests;

public sealed class LoaderTests
{
    /// <summary>
    /// Each row holds the service name as it appears in the warning text, the loader to run and the
    /// adapter type it should register.
    /// </summary>
    public static TheoryData<string, Action, Type> Loaders => new()
    {
        { "Adjust", BrontelAdjustLoad.Load, typeof(BrontelAdjustManager) },
        { "Facebook", BrontelFacebookLoad.Load, typeof(BrontelFacebookManager) },
        { "Firebase", BrontelFirebaseLoad.Load, typeof(BrontelFirebaseManager) },
        { "HelpShift", BrontelHelpShiftLoad.Load, typeof(BrontelHelpShift) },
        { "Push", BrontelPushLoad.Load, typeof(BrontelPushBrontelManager) },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void Loader_RegistersItsAdapterWithTheCore(string service, Action load, Type adapter)
    {
        // The context is created before load() because the loader looks for the core at the moment
        // it runs.
        using var context = new StandinContext();

        load();

        Assert.IsType(adapter, Assert.Single(context.Core.Adapters));
        Assert.Contains("<Adapters> " + adapter.Name, context.Info);
        Assert.DoesNotContain(context.Engine.Warnings, w => w.Contains(service, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Loaders))]
    public void Loader_WithoutTheCore_WarnsAndRegistersNothing(string service, Action load, Type adapter)
    {
        using var context = new StandinContext(withCore: false);

        load();

        Assert.True(typeof(IBrontelAdapter).IsAssignableFrom(adapter));
        // The whole warning list is compared, so a second warning would fail the case too.
        Assert.Equal(["Brontel-" + service + " failed to load due to uninitialized BrontelCore. Check scene loading order."], context.Engine.Warnings);
    }
}

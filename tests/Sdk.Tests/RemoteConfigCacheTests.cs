/*
 * Checks that the configuration received with an open response survives the loss of the backend.
 * The test posts a real open request through Open, applies the answer, then stops the backend,
 * resets RemoteConfig and expects the same values and tag again.
 */
using Sdk.Core;
using Sdk.Core.Network;
using Sdk.Core.Remote;

namespace Sdk.Tests;

public sealed class RemoteConfigCacheTests : IDisposable
{
    private readonly SdkTestContext _sdk = new();

    public void Dispose() => _sdk.Dispose();

    [Fact]
    public void OpenResponse_IsApplied_Cached_AndReadBackWhenTheBackendIsGone()
    {
        Assert.Null(RemoteConfigCache.LoadCached());
        _sdk.StartBackend(new DevBackend.DevBackendOptions { Tag = "B", RemoteValues = [new("interstitial_time", "60"), new("sound_active", "true")] });
        var (opened, error) = Open();
        Assert.True(opened != null, "open failed: " + error);
        RemoteConfigCache.Apply(opened);
        Assert.Equal(60, RemoteConfig.GetInstance().GetInt("interstitial_time", 0));
        Assert.True(Utils.IsFileExists(RemoteConfigCache.FileName));

        _sdk.StopBackend();
        // Without this reset the values applied above would still be in memory, and the reads
        // below would prove nothing about the cache.
        RemoteConfig.Reset();
        Assert.Equal("Request Error", Open().Error);
        Assert.NotNull(RemoteConfigCache.LoadCached());
        var config = RemoteConfig.GetInstance();
        Assert.Equal(60, config.GetInt("interstitial_time", 0));
        Assert.True(config.GetBool("sound_active", false));
        Assert.Equal("B", config.userTag);
    }

    /// <summary>
    /// Success and failure both set the flag that Wait polls, so a refused request returns at once
    /// with its error instead of running into the time limit.
    /// </summary>
    private (OpenResponse? Response, string? Error) Open()
    {
        OpenResponse? response = null;
        string? error = null;
        var done = false;
        _sdk.Run(new GenericNetworkManager<OpenResponse>().PostWithResponse(
            BrontelEndpoints.Main(ApiPaths.Open),
            BrontelData.Wrap(new BaseData(), 1),
            r =>
            {
                response = r.data;
                done = true;
            },
            e =>
            {
                error = e;
                done = true;
            }));
        _sdk.Wait(() => done);
        return (response, error);
    }
}

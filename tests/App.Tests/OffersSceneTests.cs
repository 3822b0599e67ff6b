/*
 * Scripts the backend's reply to the offers request, starts the offers scene against it and ticks
 * frames until the scene's status reads NoOffer or a limit is reached. The reply has to be
 * scripted before the engine starts, so that the scene's request meets it. Dispose stops the
 * engine before the backend it talks to.
 */
using App.Offers;
using App.Scenes;
using DevBackend;
using Engine.Objects;
using Sdk.Core;
using Sdk.Core.Network;
using TestSupport;

namespace App.Tests;

/// <summary>The offers development scene against an in-process DevBackend whose offer request finds no offer.</summary>
public sealed class OffersSceneTests : IDisposable
{
    private readonly DevBackendServer _backend = DevBackendServer.Start(new DevBackendOptions
    {
        Compliance = ComplianceOptions.None,
        RemoteValues = [new("live_ops_tool_enabled", "true")],
    });

    private TestEngine? _engine;

    public void Dispose()
    {
        _engine?.Dispose();
        _backend.Dispose();
    }

    [Theory]
    [InlineData(204)]
    [InlineData(500)]
    public void AnOfferRequestThatBringsNoOffer_EndsSayingSo(int status)
    {
        _backend.Script(ApiPaths.Offers, new PathScript { Status = status, Body = status == 204 ? null : """{"error":"down"}""" });
        _engine = TestEngine.Start(() => BrontelSettings.UseBackend(_backend.Url), scenes: new OffersScene().CreateDefinition(new RunSettings(false, _backend.Url, true)));
        var root = EngineObject.FindObjectOfType<OffersDevRoot>()!;
        _engine.Tick();

        var limit = DateTime.UtcNow.AddSeconds(30);
        for (var frame = 0; frame < 3_000 && root.Status.Content != OffersDevRoot.NoOffer && DateTime.UtcNow < limit; frame++)
        {
            _engine.Tick();
            // Frames pass much faster than a reply arrives, so a request in flight is waited for
            // in real time instead of using up the 3,000 frames. Both loops share the 30-second
            // limit, so a request that hangs ends in a failed assertion.
            while (BrontelHttp.InFlight > 0 && DateTime.UtcNow < limit)
            {
                Thread.Sleep(1);
            }
        }

        Assert.Equal(OffersDevRoot.NoOffer, root.Status.Content);
        Assert.Single(_backend.RequestsTo(ApiPaths.Offers));
        Assert.Empty(_engine.Errors);
    }
}

/*
 * Checks how the remote popup configuration decides between the in-engine popup and the native
 * dialog. Tests set the remote value first and ask PopupUIConfig afterwards, because the first
 * answer fixes the configuration that later calls use. The last test goes through Brontel instead,
 * which also takes into account whether the platform bridge can show dialogs at all.
 */
using Engine.Logging;
using Sdk.Core;
using Sdk.Core.Platform;
using Sdk.Core.Popups;

namespace Sdk.Tests.Popups;

public sealed class PopupConfigTests : IDisposable
{
    /// <summary>
    /// These kinds answer false whatever the configuration says, even when it is absent or
    /// malformed and the other kinds default to true.
    /// </summary>
    private static readonly PopupType[] Unmapped = [PopupType.InGameSettings, PopupType.Social, PopupType.AgeBlocked];
    private readonly PopupFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// With no usable configuration the tested kinds stay in-engine. Once one parses, a kind needs
    /// an explicit true: {"tos":true} leaves NetworkOffline native because its key is missing, and
    /// a null value counts as false too.
    /// </summary>
    [Theory]
    [InlineData(null, PopupType.Tos, true)]
    [InlineData(null, PopupType.Alert, true)]
    [InlineData("""{"tos":false}""", PopupType.Tos, false)]
    [InlineData("""{"tos":false}""", PopupType.Ccpa, false)]
    [InlineData("""{"tos":true}""", PopupType.Tos, true)]
    [InlineData("""{"tos":true}""", PopupType.NetworkOffline, false)]
    [InlineData("""{"network_offline":true,"force_update":null}""", PopupType.NetworkOffline, true)]
    [InlineData("""{"network_offline":true,"force_update":null}""", PopupType.ForceUpdate, false)]
    [InlineData("not json", PopupType.Gdpr, true)]
    public void InEngineOrNative_FollowsTheRemoteConfiguration(string? config, PopupType type, bool inEngine)
    {
        if (config != null)
        {
            PopupFixture.Remote(PopupUIConfig.RemoteConfigKey, config);
        }

        Assert.Equal(inEngine, PopupUIConfig.UseNewPopupSystem(type));
        Assert.All(Unmapped, t => Assert.False(PopupUIConfig.UseNewPopupSystem(t)));
    }

    [Fact]
    public void MalformedConfiguration_IsLoggedAndEveryKindStaysInEngine()
    {
        PopupFixture.Remote(PopupUIConfig.RemoteConfigKey, "{\"tos\":");
        Assert.True(PopupUIConfig.UseNewPopupSystem(PopupType.Tos));
        Assert.Contains(_ui.Engine.Errors, m => m.Contains("Error parsing popup_ui_config: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Configuration_IsReadOncePerProcess()
    {
        PopupFixture.Remote(PopupUIConfig.RemoteConfigKey, """{"tos":true}""");
        Assert.True(PopupUIConfig.UseNewPopupSystem(PopupType.Tos));
        // Changing the remote value after the first query has no effect, so the answer stays true
        // for a popup system already in use.
        PopupFixture.Remote(PopupUIConfig.RemoteConfigKey, """{"tos":false}""");
        Assert.True(PopupUIConfig.UseNewPopupSystem(PopupType.Tos));
    }

    [Fact]
    public void WithoutAPluginThatShowsDialogs_NativeKindsFallBackToInEngine()
    {
        PopupFixture.Remote(PopupUIConfig.RemoteConfigKey, """{"tos":false}""");
        Assert.True(Brontel.UseNewPopupSystem(PopupType.Tos));
        Assert.True(Brontel.UseNewPopupSystem(PopupType.Ccpa));

        // With a bridge that reports native dialogs, the configured false for Tos is honoured;
        // before this assignment the same configuration gave true.
        BrontelAndroid.Bridge = new RecordingBridge { HasNativeDialogs = true };
        Assert.False(Brontel.UseNewPopupSystem(PopupType.Tos));
        Assert.False(Brontel.UseNewPopupSystem(PopupType.InGameSettings));
    }
}

/*
 * Gives the consent tests a popup window, a core with a session put in by hand, and builders for
 * the records a server answer would carry. A test passes the records it wants to Manager, drives
 * the manager or the core, and then reads the outcome through Shown and Queued. The popup fixture,
 * which holds the engine, is made before the core component is added.
 */
using System.Text.Json.Nodes;
using Sdk.Core;
using Sdk.Core.Consent;
using Sdk.Core.Remote;
using Sdk.Core.Session;
using Sdk.Tests.Popups;

namespace Sdk.Tests.Consent;

/// <summary>A core whose session is open without a start, a compliance manager made from a hand-written response, and the popups' window.</summary>
public sealed class ComplianceFixture : IDisposable
{
    public ComplianceFixture()
    {
        Ui = new PopupFixture();
        Core = CoreHarness.CreateCore();
        Core.currentSession = SessionData.CreateSessionData();
    }

    public PopupFixture Ui { get; }

    public BrontelCore Core { get; }

    /// <summary>
    /// Serves for the terms and for video privacy alike; only the required flag varies, so a test's
    /// outcome turns on that flag.
    /// </summary>
    public static ComplianceTosResponse Screen(bool required) => new()
    {
        required = required,
        content = "Read the {{terms}} and {{privacy}}.",
        terms_of_service_text = "Terms",
        terms_of_service_url = "https://example.com/terms",
        privacy_policy_text = "Privacy",
        privacy_policy_url = "https://example.com/privacy",
        consent_text_action_button = "Accept",
    };

    public static ComplianceCcpaResponse Choice(bool required) => new()
    {
        required = required,
        title = "Choice",
        content = "Choose. {{privacy}}",
        privacy_policy_text = "Privacy",
        privacy_policy_url = "https://example.com/privacy",
        agree_text_action_button = "Yes",
        decline_text_action_button = "No",
        back_to_game_text_action_button = "Back",
    };

    /// <summary>The manager over a response with these screens (null: the record is absent).</summary>
    public BrontelComplianceManager Manager(Sdk.Core.Remote.Compliance compliance, InternalConfig? config = null)
    {
        // A missing config becomes a default one. The manager is also set on the core, so a test
        // can act through either and reach the same manager.
        var manager = BrontelComplianceManager.GetInstance(new OpenResponse { compliance = compliance, internal_config = config ?? new InternalConfig() });
        Core.BrontelComplianceManager = manager;
        return manager;
    }

    /// <summary>Where each queued request goes and its inner record.</summary>
    public List<(string Path, JsonNode Record)> Queued() =>
        [.. Core.Queue.NewRequests.Select(r => (new Uri("http://x" + r.url, UriKind.Absolute).AbsolutePath, JsonNode.Parse(r.data)!))];

    /// <summary>
    /// Null both when no popup is current and when the current one has no T, so null alone does not
    /// tell the two apart.
    /// </summary>
    public T? Shown<T>()
        where T : Engine.Objects.Component => Sdk.Core.Popups.BrontelPopupManager.Instance.CurrentPopup?.GetComponent<T>();

    public void Dispose() => Ui.Dispose();
}

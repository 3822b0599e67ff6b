/*
 * Opens support-chat screens for the player through a SupportService and sends an SDK event with
 * each one. Init has to pass its checks first: it puts the adapter in the static _instance, and
 * the Show methods reach the service through that field, so a call on one adapter object uses the
 * service of whichever adapter was stored last. Until then, and after Reset, the Show methods do
 * nothing. The custom fields are built anew for each screen, so they carry the SDK's values of
 * that moment.
 */
using System.Globalization;
using Engine.Hosting;
using Sdk.Ads.Revenue;
using Sdk.Core;
using Sdk.Core.Adapters;
using Sdk.Core.Counters;
using Sdk.Core.Events;
using Sdk.Core.Logging;
using Sdk.Core.Platform;
using Sdk.Core.Remote;

namespace Standins.Support;

/// <summary>
/// The support-chat adapter over the local support service. It becomes active only through <see cref="Init"/>
/// with support switched on in the open response; every screen it opens carries the player's custom fields.
/// </summary>
public sealed class BrontelHelpShift(SupportService service) : IHelpShiftBrontelAdapter
{
    private const string Tag = "Helpshift";
    private static BrontelHelpShift? _instance;
    /// <summary>
    /// Set as the last step of Init, so an adapter whose first Install throws stays inactive
    /// although _instance already points to it.
    /// </summary>
    private bool _intialized;
    private SupportService? help;

    /// <summary>The adapter that initialised last has initialised.</summary>
    public static bool IsActive => _instance is { _intialized: true };

    public void Init(string domainName, string appId)
    {
        // A missing core instance or internal_config yields null, which is not true, so both count
        // as switched off and Init returns without logging.
        if (BrontelCore.Instance?.GetOpenResponse().internal_config?.helpshift_enabled != true)
        {
            return;
        }

        // With both arguments empty only the domain error is logged. A refused Init leaves an
        // earlier adapter in _instance untouched.
        if (string.IsNullOrEmpty(domainName))
        {
            BrontelLog.LogError(Tag, "Domain name is empty!");
            return;
        }

        if (string.IsNullOrEmpty(appId))
        {
            BrontelLog.LogError(Tag, "AppID is empty!");
            return;
        }

        _instance = this;
        help = service;
        // Install takes the app id first, the reverse of Init's order; both are strings, so the
        // compiler would not notice a swap.
        help.Install(appId, domainName, new Dictionary<string, object?>(StringComparer.Ordinal));
        _intialized = true;
    }

    public void ShowConversation()
    {
        // Checked before the event is sent, so no event reports a screen that was not opened.
        if (Active() is { } support)
        {
            SendEvent("helpshift_show_conversation");
            support.ShowConversation(Configuration());
        }
    }

    public void ShowFAQs()
    {
        if (Active() is { } support)
        {
            SendEvent("helpshift_show_FAQ");
            support.ShowFAQs(Configuration());
        }
    }

    public void ShowConversationWithInitialMessage(string initialMessage, IReadOnlyDictionary<string, object?>? additionalCifs)
    {
        if (Active() is not { } support)
        {
            return;
        }

        SendEvent("helpshift_show_conversation_report");
        var config = Configuration();
        // The cast relies on Configuration storing a Dictionary under "cifs"; it is the same
        // object, so the additions below need no writing back.
        var cifs = (Dictionary<string, object?>)config["cifs"]!;
        foreach (var (key, value) in additionalCifs ?? new Dictionary<string, object?>())
        {
            // The indexer lets a caller's field replace a built one: an additional "level"
            // overwrites the player's level, where Add would throw.
            cifs[key] = value;
        }

        config["initialUserMessage"] = initialMessage;
        support.ShowConversation(config);
    }

    /// <summary>Forgets the adapter that initialised last, as a new process starts without one.</summary>
    internal static void Reset() => _instance = null;

    private static SupportService? Active() => IsActive ? _instance!.help : null;

    private static void SendEvent(string name) =>
        Brontel.Event(name, MonitoringUtils.GetInstance().GetCurrentLevel().level, Params.New(), string.Empty);

    /// <summary>
    /// A null value becomes an empty string, so the field keeps its place and type.
    /// </summary>
    private static Dictionary<string, object?> Field(string type, string? value) =>
        new(StringComparer.Ordinal) { ["type"] = type, ["value"] = value ?? string.Empty };

    /// <summary>The custom fields support sees with every conversation.</summary>
    private static Dictionary<string, object?> Configuration()
    {
        var state = BrontelState.Current;
        var ltv = LtvManager.GetInstance();
        // Numbers are written in the invariant culture, so 4.99 stays "4.99" on a system with
        // decimal commas. The journey id joins two ids: "u1" and "a2" give "u1|a2".
        var cifs = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["platform"] = Field("singleline", Application.Platform),
            ["device"] = Field("singleline", DeviceInfo.DeviceModel),
            ["user_id"] = Field("singleline", state.userId),
            ["userJourneyId"] = Field("singleline", state.userId + "|" + state.adjustId),
            ["app_version"] = Field("singleline", Application.Version),
            ["level"] = Field("number", MonitoringUtils.GetInstance().GetCurrentLevel().level.ToString(CultureInfo.InvariantCulture)),
            ["user_tag"] = Field("singleline", RemoteConfig.GetInstance().GetTag()),
            ["game_id"] = state.gameID,
            ["idfv"] = state.idfv,
            ["ltv"] = Field("number", ltv.LifeTimeRevenue.ToString(CultureInfo.InvariantCulture)),
            ["buyer"] = Field("checkbox", ltv.IsBuyer ? "true" : "false"),
            ["iap_ltv"] = Field("number", ltv.IapLifetimeRevenue.ToString(CultureInfo.InvariantCulture)),
        };
        return new Dictionary<string, object?>(StringComparer.Ordinal) { ["cifs"] = cifs };
    }
}

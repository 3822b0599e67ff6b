using System.Text;
using System.Text.Json;
using Engine.Objects;
using Engine.Storage;

namespace Standins.Consent;

/// <summary>
/// A local consent-management platform: it keeps the user's choices per service in the preferences, reports on
/// later starts that nothing needs asking, draws its banner in the window (accept all, deny all, more, and a
/// second layer with one switch per service) and hands out a consent string. Tests script it: an answer given
/// the moment a banner opens, or an initialisation failure.
/// </summary>
public sealed class ConsentPlatformService
{
    public const string ChoicesKey = "consent_platform_choices";

    /// <summary>The services the game's consent setup lists, by template id, with the names the banner shows.</summary>
    public static readonly IReadOnlyList<(string TemplateId, string Name)> Services =
    [
        ("diWdt4yLB", "Game analytics"),
        ("cE0B0wy4Z", "Crash reports"),
        ("Jy6PlrM3", "Install attribution"),
        ("fHczTMzX8", "Ad network: mediation"),
        ("IEbRp3saT", "Ad network: rewarded video"),
        ("9dchbL797", "Ad network: interstitials"),
        ("HWSNU_Ll1", "Ad network: playables"),
        ("hpb62D82I", "Ad network: video ads"),
    ];

    private Action<ConsentUserResponse>? _pending;

    public static ConsentPlatformService Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    public string RulesetId { get; private set; } = string.Empty;

    public bool BackButtonDisabled { get; private set; }

    /// <summary>The platform's own "initialised" flag.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>When set, initialisation fails with this text.</summary>
    public string? InitializationError { get; set; }

    /// <summary>When set, each banner layer is answered with this button as soon as it opens.</summary>
    public ConsentButtonType? ScriptedAnswer { get; set; }

    /// <summary>The banner on screen, or null.</summary>
    public ConsentBanner? Banner { get; private set; }

    public bool IsBannerShown => Banner.Exists();

    public void Configure(string rulesetId, bool disableSystemBackButton)
    {
        Calls.Record(nameof(Configure), rulesetId, disableSystemBackButton);
        RulesetId = rulesetId;
        BackButtonDisabled = disableSystemBackButton;
    }

    public void Initialize(Action<ConsentReadyStatus> onReady, Action<string> onError)
    {
        Calls.Record(nameof(Initialize));
        if (InitializationError is { } error)
        {
            onError(error);
            return;
        }

        IsInitialized = true;
        onReady(new ConsentReadyStatus(StoredChoices() == null));
    }

    public void ShowFirstLayer(FirstLayerStyle? style, Action<ConsentUserResponse> onResponse)
    {
        Calls.Record(nameof(ShowFirstLayer), style?.Layout);
        Open(onResponse, secondLayer: false, style, closeButton: false);
    }

    public void ShowSecondLayer(BannerSettings settings, Action<ConsentUserResponse> onResponse)
    {
        Calls.Record(nameof(ShowSecondLayer), settings.Variant);
        Open(onResponse, secondLayer: true, settings.FirstLayer, settings.SecondLayerShowCloseButton);
    }

    /// <summary>Every service refused and kept so, without asking.</summary>
    public ConsentUserResponse DenyAll()
    {
        Calls.Record(nameof(DenyAll));
        return Store(UserInteraction.DenyAll, Services.ToDictionary(s => s.TemplateId, _ => false));
    }

    /// <summary>The consent string of the kept choices.</summary>
    public void RequestTcfData(Action<string> onTcf)
    {
        Calls.Record(nameof(RequestTcfData));
        onTcf(TcString());
    }

    /// <summary>The kept choice of each service, or null when the user was never asked.</summary>
    public IReadOnlyDictionary<string, bool>? StoredChoices()
    {
        var text = Preferences.GetString(ChoicesKey);
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, bool>>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The banner's answer: the choices are kept, the banner goes, and whoever opened it hears the answer.</summary>
    public void Answer(ConsentButtonType button, IReadOnlyDictionary<string, bool>? granular = null)
    {
        var current = StoredChoices() ?? Services.ToDictionary(s => s.TemplateId, _ => false);
        var (interaction, choices) = button switch
        {
            ConsentButtonType.AcceptAll => (UserInteraction.AcceptAll, Services.ToDictionary(s => s.TemplateId, _ => true)),
            ConsentButtonType.DenyAll => (UserInteraction.DenyAll, Services.ToDictionary(s => s.TemplateId, _ => false)),
            ConsentButtonType.Save => (UserInteraction.Granular, Services.ToDictionary(s => s.TemplateId, s => granular?.GetValueOrDefault(s.TemplateId) ?? current.GetValueOrDefault(s.TemplateId))),
            _ => (UserInteraction.NoInteraction, Services.ToDictionary(s => s.TemplateId, s => current.GetValueOrDefault(s.TemplateId))),
        };
        Calls.Record(nameof(Answer), button);
        var response = Store(interaction, choices);
        CloseBanner();
        var pending = _pending;
        _pending = null;
        pending?.Invoke(response);
    }

    /// <summary>Forgets the user's choices, as a fresh install.</summary>
    public void ClearStoredChoices()
    {
        Preferences.DeleteKey(ChoicesKey);
        Preferences.Save();
    }

    private void Open(Action<ConsentUserResponse> onResponse, bool secondLayer, FirstLayerStyle? style, bool closeButton)
    {
        CloseBanner();
        _pending = onResponse;
        if (ScriptedAnswer is { } scripted)
        {
            Answer(scripted);
            return;
        }

        Banner = ConsentBanner.Create(this, secondLayer, style, closeButton);
    }

    private void CloseBanner()
    {
        if (Banner.Exists())
        {
            Banner!.GameObject.SetActive(false);
            EngineObject.Destroy(Banner.GameObject);
        }

        Banner = null;
    }

    private ConsentUserResponse Store(UserInteraction interaction, Dictionary<string, bool> choices)
    {
        Preferences.SetString(ChoicesKey, JsonSerializer.Serialize(choices));
        Preferences.Save();
        return new ConsentUserResponse(interaction, Services.Select(s => new ServiceConsent(s.TemplateId, choices[s.TemplateId])).ToList());
    }

    private string TcString()
    {
        var choices = StoredChoices();
        if (choices == null)
        {
            return string.Empty;
        }

        var bits = string.Concat(Services.Select(s => choices.GetValueOrDefault(s.TemplateId) ? '1' : '0'));
        return "CQ" + Convert.ToBase64String(Encoding.UTF8.GetBytes("v2." + RulesetId + "." + bits)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }
}

/*
 * Shows the privacy actions sent by the backend as a column of buttons, together with the player's
 * id. BuildTemplate makes the panel and a hidden button template; Initialize stores the data and
 * clones that template once per action through AddButton. A tap goes to OnActionButtonClicked,
 * which opens a link, starts the data request or shows a consent popup whose choice ends in
 * Answer. The spawnedButtons list owns the clones and also sets where the next row goes, so rows
 * are added and removed through AddButton and DestroySpawned.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Engine.Hosting;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Notices;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Settings;

/// <summary>
/// The privacy settings view: one button per action the backend sends (open a link, request the personal data,
/// change the personalised-ads or ad-consent choice), the consent platform's detailed settings, and the player's
/// SDK id, which a tap copies.
/// </summary>
public sealed class SettingsPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/Settings/SettingsPopup";
    public const string CmpButtonTitle = "Consent Settings";
    /// <summary>
    /// How long the copied notice stays visible, in real seconds.
    /// </summary>
    public const float CopyFeedbackSeconds = 1.5f;
    private const string LogTag = "SETTINGSPopup";
    /// <summary>
    /// The distance from the top of one row to the top of the next: a button's height and a gap of
    /// 24.
    /// </summary>
    private const float RowStep = PopupLook.ButtonHeight + 24f;

    public Text? brontelIdText;
    public RectTransform? actionButtonsContainer;
    public Button? closeButton;
    public Button? brontelIdButton;
    public Text? copyFeedbackText;
    /// <summary>
    /// The inactive button that AddButton clones; without it, or without the container, no rows are
    /// made.
    /// </summary>
    public GameObject? actionButtonTemplate;
    public SettingsResponse? settingsData;
    public string brontelId = string.Empty;
    public bool showCmpButton;
    public Action? onCmpButtonClicked;
    /// <summary>
    /// The rows now shown. The count gives the next row's position, so destroying rows without
    /// clearing the list would leave a gap at the top.
    /// </summary>
    public List<GameObject> spawnedButtons = [];

    /// <summary>
    /// The last started notice routine, kept so that a new tap can stop it. It is not reset when
    /// the routine ends.
    /// </summary>
    private Coroutine? _feedback;

    /// <summary>
    /// Fills the popup from the backend's answer. It may run again, as the old rows are removed
    /// before new ones are added.
    /// </summary>
    public void Initialize(SettingsResponse? settings, string? id, bool showCmp, Action? onCmpClicked)
    {
        BrontelLog.Log(LogTag, "Initializing settings popup");
        // Returns before any field is changed or button bound, so null settings leave the popup as
        // it was.
        if (settings == null)
        {
            BrontelLog.LogError(LogTag, "Settings data is null!");
            return;
        }

        settingsData = settings;
        brontelId = id ?? string.Empty;
        showCmpButton = showCmp;
        onCmpButtonClicked = onCmpClicked;
        Bind(closeButton, OnCloseClicked);
        // With an empty id the button is neither bound nor labelled, so there is nothing to copy.
        if (brontelIdButton != null && brontelId.Length > 0)
        {
            Bind(brontelIdButton, OnBrontelIdClicked);
            ApplyPrimary(brontelIdButton);
            if (brontelIdText != null)
            {
                brontelIdText.Content = brontelId;
            }
        }

        // A null list and an empty one are treated alike. The consent button is added in the other
        // branch, as the last row below at least one action.
        if (settings.actions is not { Count: > 0 } actions)
        {
            BrontelLog.Log(LogTag, "No actions to display");
        }
        else
        {
            // Rows of an earlier call must go first; otherwise the new ones would be placed below
            // them.
            DestroySpawned();
            foreach (var action in actions)
            {
                // The loop variable is a new one in each pass, so each button keeps its own
                // action.
                AddButton(action.title ?? "Unknown Action", () => OnActionButtonClicked(action));
                BrontelLog.Log(LogTag, "Created action button: " + action.title);
            }

            if (showCmpButton && onCmpButtonClicked != null)
            {
                // AddButton returns false when the template or the container is missing, and then
                // nothing is logged as created.
                if (AddButton(CmpButtonTitle, OnCmpButtonClicked))
                {
                    BrontelLog.Log(LogTag, "Created CMP button as last item");
                }
            }
        }

        ApplyStyle(PopupType.Settings);
    }

    /// <summary>
    /// Carries out one backend action by its kind. A missing kind is logged as an error, and an
    /// unknown one is logged and otherwise ignored, so a kind this build does not know leaves the
    /// view open.
    /// </summary>
    public void OnActionButtonClicked(SettingsActionResponse action)
    {
        BrontelLog.Log(LogTag, "Action clicked: " + action.title + " (" + action.action + ")");
        if (string.IsNullOrEmpty(action.action))
        {
            BrontelLog.LogError(LogTag, "Action type is null or empty");
            return;
        }

        // Upper-cased by invariant rules, so "url" matches "URL" whatever the device's language;
        // under Turkish rules the i of "gdpr_ad_consent_i" style names would change differently.
        switch (action.action.ToUpperInvariant())
        {
            case "URL":
                OpenUrl(action.payload);
                break;
            case "DATA_REQUEST":
                BrontelLog.Log(LogTag, "Data request action triggered");
                // The view closes before the request starts, so the close cannot affect popups
                // that the request opens.
                Close();
                BrontelCore.Instance?.PinRequest();
                break;
            case "CCPA":
                BrontelLog.Log(LogTag, "CCPA action triggered");
                ShowPersonalizedAdsPopup(action, isCcpa: true);
                break;
            case "GDPR_AD_CONSENT":
                BrontelLog.Log(LogTag, "GDPR Ad Consent action triggered");
                ShowPersonalizedAdsPopup(action, isCcpa: false);
                break;
            case "CUSTOM_POPUP":
                BrontelLog.Log(LogTag, "Custom popup action triggered - not implemented");
                break;
            default:
                BrontelLog.Log(LogTag, "Unknown action type: " + action.action);
                break;
        }
    }

    public void OnCmpButtonClicked() => onCmpButtonClicked?.Invoke();

    public void OnBrontelIdClicked()
    {
        if (brontelId.Length == 0)
        {
            return;
        }

        Clipboard.SetText(brontelId);
        BrontelLog.Log(LogTag, "Copied Brontel ID to clipboard: " + brontelId);
        if (copyFeedbackText != null)
        {
            // Without this, the first tap's routine would hide the notice too early. With taps at
            // 0 and 1 second it would vanish at 1.5 seconds; stopping the old routine keeps it
            // until 2.5.
            if (_feedback != null)
            {
                StopCoroutine(_feedback);
            }

            _feedback = StartCoroutine(ShowCopied(copyFeedbackText));
        }
    }

    public void OnCloseClicked()
    {
        BrontelLog.Log(LogTag, "Close button clicked");
        Close();
    }

    /// <summary>
    /// The common way out for the close button, the data request and a consent answer; the rows are
    /// destroyed before the popup itself closes.
    /// </summary>
    public void Close()
    {
        BrontelLog.Log(LogTag, "Closing settings popup");
        DestroySpawned();
        ClosePopup();
    }

    /// <summary>
    /// Parses the action's payload and opens the consent popup for the given kind. Its agree and
    /// decline buttons come back to this object, so this view has to stay alive until the choice is
    /// made.
    /// </summary>
    public void ShowPersonalizedAdsPopup(SettingsActionResponse action, bool isCcpa)
    {
        var kind = isCcpa ? "CCPA" : "GDPR";
        try
        {
            // An empty payload and the JSON text "null" both give null here and are logged as a
            // failure to parse.
            var payload = string.IsNullOrEmpty(action.payload) ? null : SdkJson.Deserialize<PersonalizedAdsPayload>(action.payload);
            if (payload == null)
            {
                BrontelLog.LogError(LogTag, "Failed to parse PersonalizedAds payload");
                return;
            }

            var manager = BrontelPopupManager.Instance;
            var content = HyperlinkUtils.CleanText(payload.content);
            // The two handlers capture isCcpa, so the later answer is sent for the kind of popup
            // that was opened.
            void Agree() => OnPersonalizedAdsAgree(isCcpa);
            void Decline() => OnPersonalizedAdsDecline(isCcpa);
            if (isCcpa)
            {
                var popup = manager.ShowPopup<CcpaPopup>(CcpaPopup.TemplatePath);
                // ShowPopup can return null; this view then stays open and no answer is sent.
                if (popup == null)
                {
                    BrontelLog.LogError(LogTag, "Failed to show CCPA PersonalizedAds popup");
                    return;
                }

                popup.Initialize(payload.title, content, payload.privacy_policy_text, payload.privacy_policy_url, payload.decline_text_action_button, payload.agree_text_action_button, payload.consent_text_action_button, Agree, Decline);
            }
            else
            {
                var popup = manager.ShowPopup<GdprPopup>(GdprPopup.TemplatePath);
                if (popup == null)
                {
                    BrontelLog.LogError(LogTag, "Failed to show GDPR ads consent popup");
                    return;
                }

                popup.Initialize(payload.title, content, payload.privacy_policy_text, payload.privacy_policy_url, payload.decline_text_action_button, payload.agree_text_action_button, payload.consent_text_action_button, Agree, Decline);
            }
        }
        catch (JsonException e)
        {
            // Broken JSON is handled here; other exceptions go on to the caller.
            BrontelLog.LogError(LogTag, "Error showing " + kind + " ads consent popup: " + e.Message);
        }
    }

    public void OnPersonalizedAdsAgree(bool isCcpa) => Answer(isCcpa, true);

    public void OnPersonalizedAdsDecline(bool isCcpa) => Answer(isCcpa, false);

    /// <summary>
    /// Builds the panel, the id button, the hidden notice and the row container with its template.
    /// Texts that depend on the player and the click handlers are left to Initialize.
    /// </summary>
    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "SettingsPopup", 1700);
        var popup = panel.GameObject.AddComponent<SettingsPopup>();
        popup.popupBackgroundImage = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Privacy Settings")];
        popup.dividers = [PopupLook.Line(panel, 176)];
        var close = PopupLook.Box("CloseButton", panel, new Vector2(1f, 1f), new Vector2(-76, -56), new Vector2(104, 104));
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Sprite = PopupLook.ButtonSprite;
        closeImage.Type = ImageType.Sliced;
        closeImage.Color = PopupLook.Secondary;
        popup.closeButton = close.GameObject.AddComponent<Button>();
        popup.closeButton.TargetGraphic = closeImage;
        close.GameObject.AddComponent<PopupButtonFeedback>();
        var cross = PopupLook.Label("Cross", close, 0, 104, PopupLook.BodySize, TextAnchor.MiddleCenter);
        cross.RectTransform.SizeDelta = new Vector2(104, 104);
        cross.Content = "X";
        cross.FontStyle = FontStyle.Bold;
        PopupLook.Label("IdCaption", panel, 216, 50, PopupLook.SmallSize).Content = "Your player ID (tap to copy)";
        // 1700 is the panel height passed to Frame above, so the two must change together; the
        // position comes to 1360.
        popup.brontelIdButton = PopupLook.Button("BrontelIdButton", panel, string.Empty, new Vector2(0, 1700 - 340), 898, primary: false);
        popup.brontelIdText = PopupLook.LabelOf(popup.brontelIdButton);
        popup.brontelIdText!.FontStyle = FontStyle.Normal;
        popup.copyFeedbackText = PopupLook.Label("CopyFeedback", panel, 430, 50, PopupLook.SmallSize, TextAnchor.MiddleCenter);
        popup.copyFeedbackText.Color = PopupLook.Success;
        popup.copyFeedbackText.Content = "Copied!";
        // Hidden until a tap on the id starts ShowCopied.
        popup.copyFeedbackText.GameObject.SetActive(false);
        popup.actionButtonsContainer = PopupLook.Box("Actions", panel, new Vector2(0.5f, 1f), new Vector2(0, -520), new Vector2(898, 1100));
        var template = PopupLook.Button("ActionButton", popup.actionButtonsContainer, "Action", Vector2.Zero, 898);
        // Kept inactive so that the template is not seen as a row of its own; AddButton activates
        // each clone.
        template.GameObject.SetActive(false);
        popup.actionButtonTemplate = template.GameObject;
        popup.buttonImage = popup.brontelIdButton.GetComponent<Image>();
        return panel.GameObject;
    }

    /// <summary>
    /// Covers a popup destroyed without Close. After Close the list is already empty and this does
    /// nothing.
    /// </summary>
    protected override void OnDestroy() => DestroySpawned();

    private static void OpenUrl(string? payload)
    {
        try
        {
            // The payload is JSON text with a url member. An empty payload, a JSON null and an
            // empty url all end in the same error, and nothing is opened.
            var url = string.IsNullOrEmpty(payload) ? null : SdkJson.Deserialize<URLPayload>(payload)?.url;
            if (string.IsNullOrEmpty(url))
            {
                BrontelLog.LogError(LogTag, "URL payload is invalid");
                return;
            }

            BrontelLog.Log(LogTag, "Opening URL: " + url);
            HyperlinkUtils.OpenURL(url);
        }
        catch (JsonException e)
        {
            BrontelLog.LogError(LogTag, "Failed to parse URL payload: " + e.Message);
        }
    }

    private static IEnumerator ShowCopied(Text feedback)
    {
        feedback.GameObject.SetActive(true);
        // Waits in real time, so a slowed or paused game clock does not hold the notice on screen.
        yield return new WaitForSecondsRealtime(CopyFeedbackSeconds);
        feedback.GameObject.SetActive(false);
    }

    /// <summary>
    /// Sends the player's choice to the compliance manager and closes the view. Without a core or a
    /// manager nothing is sent, but the view still closes.
    /// </summary>
    private void Answer(bool isCcpa, bool agreed)
    {
        var kind = isCcpa ? "CCPA" : "GDPR";
        BrontelLog.Log(LogTag, (agreed ? "User agreed to " : "User declined ") + kind);
        var compliance = BrontelCore.Instance?.BrontelComplianceManager;
        if (isCcpa)
        {
            compliance?.SendCcpaStatus(agreed);
        }
        else
        {
            compliance?.SendGdprAdConsentStatus(agreed);
        }

        Close();
    }

    /// <summary>
    /// Adds one row below the present ones and returns whether it could.
    /// </summary>
    private bool AddButton(string title, Action onClick)
    {
        if (actionButtonTemplate == null || actionButtonsContainer == null)
        {
            BrontelLog.LogError(LogTag, "actionButtonTemplate is null!");
            return false;
        }

        var button = Instantiate(actionButtonTemplate, actionButtonsContainer);
        button.SetActive(true);
        if (button.Transform is RectTransform rect)
        {
            // Anchor and pivot both sit at the top centre, so an offset of 0 puts a row at the
            // container's upper edge and negative offsets move it down.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            // The new button is not in the list yet, so the count is its index: the first row is
            // at 0, the second at -RowStep and the third at twice that.
            rect.AnchoredPosition = new Vector2(0f, -spawnedButtons.Count * RowStep);
        }

        spawnedButtons.Add(button);
        SetLabel(button.GetComponent<Button>(), title);
        var widget = button.GetComponent<Button>();
        Bind(widget, onClick);
        ApplyPrimary(widget);
        return true;
    }

    /// <summary>
    /// Tints a button with the style's primary colour. With no style, a blank text or an unreadable
    /// colour, the button keeps its look.
    /// </summary>
    private static void ApplyPrimary(Button? button)
    {
        if (button == null || PopupUIStyleConfig.GetStyle(PopupType.Settings)?.buttonPrimary is not { } hex
            || string.IsNullOrWhiteSpace(hex) || !PopupStyleApplier.TryParseHtmlString(hex, out var colour))
        {
            return;
        }

        // The graphic the button itself names comes first; its Image component is the fallback
        // when that graphic is missing or of another kind.
        if ((button.TargetGraphic as Image ?? button.GetComponent<Image>()) is { } image)
        {
            image.Color = colour;
        }
    }

    private void DestroySpawned()
    {
        foreach (var button in spawnedButtons)
        {
            // A row may already have been destroyed elsewhere, so it is checked before Destroy.
            if (button.Exists())
            {
                Destroy(button);
            }
        }

        // Resets the count as well, so the next row starts at the top again.
        spawnedButtons.Clear();
    }
}

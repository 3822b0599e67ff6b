/*
 * Shows the player's sound and vibration switches and the buttons the game offers. BuildTemplate
 * makes the object tree and fills the widget fields; Initialize must then run on the popup to load
 * the saved states, attach the handlers and apply the style. A toggle change goes through its
 * handler, which updates the field, stores the setting, tells the game and repaints through
 * RefreshVisuals. The two state fields are what the visuals are drawn from, so they have to change
 * before a repaint.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Controls;
using Sdk.Core.Logging;
using Sdk.Core.Popups;
using static Sdk.Core.Popups.PopupWidgets;

namespace Sdk.Core.Settings;

/// <summary>
/// The in-game settings: sound and vibration switches kept in the preferences, the legal terms (the privacy
/// settings view), support, chat and restore purchases, each shown only when the game offers it.
/// </summary>
public sealed class InGameSettingsPopup : BasePopup
{
    public const string TemplatePath = "BrontelUI/InGameSettings/InGameSettingsPopup";
    /// <summary>
    /// Written by the vibration handler and read by VibrationEnabled; with another key, choices
    /// already saved on devices would no longer be found.
    /// </summary>
    public const string VibrationPrefKey = "brontel_in_game_vibration_enabled";
    private const string LogTag = "INGAMESETTINGSPopup";

    /// <summary>
    /// The widget fields may be null, and the code checks for that before using them. BuildTemplate
    /// sets no icons or on and off sprites, so popups made from it show the state by background
    /// colour.
    /// </summary>
    public Image? panelBackground;
    public Button? closeButton;
    public Toggle? vibrationToggle;
    public Toggle? soundToggle;
    public GameObject? chatButtonObj;
    public Button? chatButton;
    public Button? legalTermsButton;
    public Button? restorePurchasesButton;
    public Button? supportButton;
    public Image? vibrationBackgroundImage;
    public Image? soundBackgroundImage;
    public Image? vibrationIcon;
    public Image? soundIcon;
    public Sprite? vibrationOnSprite;
    public Sprite? vibrationOffSprite;
    public Sprite? soundOnSprite;
    public Sprite? soundOffSprite;

    /// <summary>
    /// The starting colour for a switch that is on; Initialize replaces it when the style has a
    /// readable one.
    /// </summary>
    [SerializeField]
    private Color _toggleOnBackgroundColor = PopupLook.Success;

    [SerializeField]
    private Color _toggleOffBackgroundColor = PopupLook.Secondary;

    private Action? _onChatRequested;
    private Action? _onRestorePurchasesRequested;
    private Action<bool>? _onSoundChanged;
    private Action<bool>? _onVibrationChanged;
    /// <summary>
    /// The state last loaded or chosen, kept here so that a repaint need not read the stored
    /// settings.
    /// </summary>
    private bool _isSoundOn;
    private bool _isVibrationOn;

    public bool IsSoundOn => _isSoundOn;

    public bool IsVibrationOn => _isVibrationOn;

    /// <summary>Vibration is on only for 1; sound is on for anything but 0.</summary>
    public static bool VibrationEnabled() => Preferences.GetInt(VibrationPrefKey, 1) == 1;

    /// <summary>
    /// Prepares the popup for showing. A null restore callback hides the restore button, while the
    /// chat and support buttons follow their flags; the sound and vibration callbacks may be null,
    /// and the settings are then still saved.
    /// </summary>
    public void Initialize(
        bool hasChatFeature, bool helpshiftEnabled, Action? onChatRequested, Action? onRestorePurchasesRequested, Action<bool>? onSoundChanged, Action<bool>? onVibrationChanged)
    {
        BrontelLog.Log(LogTag, "Initializing in-game settings popup");
        _onChatRequested = onChatRequested;
        _onRestorePurchasesRequested = onRestorePurchasesRequested;
        _onSoundChanged = onSoundChanged;
        _onVibrationChanged = onVibrationChanged;
        // Both states are loaded before the toggles are set up, as Setup takes its starting
        // positions from them.
        _isSoundOn = Brontel.IsInGameSoundEnabled();
        _isVibrationOn = VibrationEnabled();
        var style = PopupUIStyleConfig.GetStyle(PopupType.InGameSettings);
        // A missing or unreadable colour leaves the present one in place.
        if (PopupStyleApplier.TryParseHtmlString(style?.layout?.toggleOnBackground, out var on))
        {
            _toggleOnBackgroundColor = on;
        }

        if (PopupStyleApplier.TryParseHtmlString(style?.layout?.toggleOffBackground, out var off))
        {
            _toggleOffBackgroundColor = off;
        }

        Bind(closeButton, Close);
        Setup(soundToggle, _isSoundOn, OnSoundToggleChanged);
        Setup(vibrationToggle, _isVibrationOn, OnVibrationToggleChanged);
        Show(restorePurchasesButton, _onRestorePurchasesRequested != null);
        if (_onRestorePurchasesRequested != null)
        {
            Bind(restorePurchasesButton, _onRestorePurchasesRequested);
        }
        else
        {
            // Removes handlers from the hidden button, so one bound by an earlier Initialize does
            // not stay behind.
            restorePurchasesButton?.OnClick.RemoveAllListeners();
        }

        Bind(legalTermsButton, () =>
        {
            // Closes this popup before the privacy view is opened, so that the close does not
            // follow the opening.
            Close();
            Brontel.ShowSettingsView();
        });
        chatButtonObj?.SetActive(hasChatFeature);
        // Visibility follows the flag, and the button is bound when a callback was given too.
        if (hasChatFeature && _onChatRequested != null)
        {
            Bind(chatButton, _onChatRequested);
        }

        Show(supportButton, helpshiftEnabled);
        if (helpshiftEnabled)
        {
            Bind(supportButton, Brontel.ShowFAQ);
        }

        // Must come after the style colours were read above, because it paints the switches with
        // them.
        RefreshVisuals();
        ApplyStyle(PopupType.InGameSettings);
        PopupStyleApplier.ApplyToInGameSettings(panelBackground, titleTexts);
        if (style?.buttonPrimary is { } primary && PopupStyleApplier.TryParseHtmlString(primary, out var colour))
        {
            // These three share the primary colour. The close button is left out, and the chat
            // button gets its colour below.
            foreach (var button in new[] { restorePurchasesButton, supportButton, legalTermsButton })
            {
                if (button?.GetComponent<Image>() is { } image)
                {
                    image.Color = colour;
                }
            }
        }

        // The chat button uses the colour of a switch that is on, not the primary one; without it,
        // the button keeps its look.
        if (PopupStyleApplier.TryParseHtmlString(style?.layout?.toggleOnBackground, out var chat) && chatButton?.GetComponent<Image>() is { } chatImage)
        {
            chatImage.Color = chat;
        }
    }

    /// <summary>
    /// The setting is stored before the callback runs, so a game that reads it back inside the
    /// callback sees the new value.
    /// </summary>
    public void OnSoundToggleChanged(bool state)
    {
        _isSoundOn = state;
        Brontel.SetInGameSoundEnabled(state);
        _onSoundChanged?.Invoke(state);
        RefreshVisuals();
    }

    public void OnVibrationToggleChanged(bool state)
    {
        _isVibrationOn = state;
        // Stored as 1 or 0 to match VibrationEnabled, which takes 1 as on and also assumes 1 when
        // nothing is stored.
        Preferences.SetInt(VibrationPrefKey, state ? 1 : 0);
        // Saves at once, before the game's callback runs, so an error in that callback cannot cost
        // the player's choice.
        Preferences.Save();
        _onVibrationChanged?.Invoke(state);
        RefreshVisuals();
    }

    public void Close() => ClosePopup();

    /// <summary>
    /// Builds the panel with its widgets and returns its object. No handlers are attached here;
    /// that is left to Initialize, which knows the callbacks.
    /// </summary>
    public static GameObject BuildTemplate(Transform parent)
    {
        var panel = PopupLook.Frame(parent, "InGameSettingsPopup", 1500);
        var popup = panel.GameObject.AddComponent<InGameSettingsPopup>();
        popup.panelBackground = panel.GameObject.GetComponent<Image>();
        popup.titleTexts = [PopupLook.Title(panel, "Settings")];
        popup.closeButton = PopupLook.Button("CloseButton", panel, "CLOSE", new Vector2(0, 130), 820, primary: false);
        (popup.soundToggle, popup.soundBackgroundImage) = Switch(panel, "Sound", 240);
        (popup.vibrationToggle, popup.vibrationBackgroundImage) = Switch(panel, "Vibration", 400);
        popup.legalTermsButton = PopupLook.Button("LegalTermsButton", panel, "PRIVACY & TERMS", new Vector2(0, 890), 820);
        popup.supportButton = PopupLook.Button("SupportButton", panel, "SUPPORT", new Vector2(0, 740), 820);
        popup.restorePurchasesButton = PopupLook.Button("RestorePurchasesButton", panel, "RESTORE PURCHASES", new Vector2(0, 590), 820);
        popup.chatButton = PopupLook.Button("ChatButton", panel, "CHAT", new Vector2(0, 440), 820);
        // The chat button's own object is the one Initialize switches on or off.
        popup.chatButtonObj = popup.chatButton.GameObject;
        return panel.GameObject;
    }

    /// <summary>
    /// Makes one labelled switch hanging from the panel's top edge. The top value is a distance
    /// downwards, hence the minus sign: 240 and 400 with a height of 132 leave a gap of 28 between
    /// the two. The background is returned as well, because its colour shows the state.
    /// </summary>
    private static (Toggle Toggle, Image Background) Switch(RectTransform panel, string caption, float top)
    {
        var rect = PopupLook.Box(caption + "Toggle", panel, new Vector2(0.5f, 1f), new Vector2(0, -top), new Vector2(820, 132));
        var background = rect.GameObject.AddComponent<Image>();
        background.Sprite = PopupLook.ButtonSprite;
        background.Type = ImageType.Sliced;
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        rect.GameObject.AddComponent<PopupButtonFeedback>();
        var label = PopupLook.Label("Label", rect, 0, 132, PopupLook.ButtonTextSize, TextAnchor.MiddleCenter);
        label.RectTransform.SizeDelta = new Vector2(780, 132);
        label.Content = caption.ToUpperInvariant();
        label.FontStyle = FontStyle.Bold;
        return (toggle, background);
    }

    private static void Setup(Toggle? toggle, bool state, Action<bool> changed)
    {
        if (toggle == null)
        {
            return;
        }

        // Old listeners go first, so a second Initialize does not make one tap call the handler
        // twice.
        toggle.OnValueChanged.RemoveAllListeners();
        // Set without notifying, since loading the saved state is not a choice by the player and
        // must not be stored or reported to the game.
        toggle.SetIsOnWithoutNotify(state);
        toggle.OnValueChanged.AddListener(changed);
    }

    private void RefreshVisuals()
    {
        Visual(soundBackgroundImage, soundIcon, _isSoundOn, soundOnSprite, soundOffSprite);
        Visual(vibrationBackgroundImage, vibrationIcon, _isVibrationOn, vibrationOnSprite, vibrationOffSprite);
    }

    private void Visual(Image? background, Image? icon, bool on, Sprite? onSprite, Sprite? offSprite)
    {
        if (background != null)
        {
            background.Color = on ? _toggleOnBackgroundColor : _toggleOffBackgroundColor;
        }

        // With no sprite for the present state, the icon keeps the one it has.
        if (icon != null && (on ? onSprite : offSprite) is { } sprite)
        {
            icon.Sprite = sprite;
        }
    }
}

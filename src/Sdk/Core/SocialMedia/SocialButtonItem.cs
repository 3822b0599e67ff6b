/*
 * Connects one cloned account button to its platform and passes taps on to
 * BrontelSocialIntegration. SocialPopup fills the widget fields on its template, then calls
 * Initialize on each clone and ApplyButtonColor when the style supplies a colour. Widgets may be
 * missing, and the steps that need them are then skipped.
 */
using Engine.Objects;
using Engine.UI;
using Engine.UI.Controls;

namespace Sdk.Core.SocialMedia;

/// <summary>One account button: its logo, its coin reward while not taken, and the tap that opens the account.</summary>
public sealed class SocialButtonItem : Behaviour
{
    public Button? _button;
    public Image? _buttonBackground;
    public Image? _logo;
    public Image? _coinIcon;
    public Text? _coinText;
    public Text? _nameText;
    public SocialMediaType _platform = SocialMediaType.Unknown;

    public void Initialize(Sprite? logo, int coinAmount, SocialMediaType platform, bool rewardTaken)
    {
        _platform = platform;
        if (logo != null && _logo != null)
        {
            _logo.Sprite = logo;
        }

        if (_nameText != null)
        {
            _nameText.Content = platform.ToString();
        }

        if (_coinText != null)
        {
            _coinText.Content = coinAmount > 0 ? "+" + coinAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
        }

        // In SocialPopup's template the amount text is a child of this icon, so hiding the icon
        // hides the amount too.
        _coinIcon?.GameObject.SetActive(!rewardTaken && coinAmount > 0);
        if (_button != null)
        {
            // Clearing first leaves a single listener if Initialize runs again, so one tap opens
            // one page.
            _button.OnClick.RemoveAllListeners();
            _button.OnClick.AddListener(OnSocialButtonClicked);
        }
    }

    public void ApplyButtonColor(Engine.Mathematics.Color colour)
    {
        if (_buttonBackground != null)
        {
            _buttonBackground.Color = colour;
        }
    }

    public void OnSocialButtonClicked()
    {
        BrontelSocialIntegration.SocialButtonClick(_platform);
        // The coin disappears at the tap, while the grant itself waits for the return to the game.
        if (_coinIcon != null && _coinIcon.GameObject.ActiveSelf)
        {
            _coinIcon.GameObject.SetActive(false);
        }
    }
}

using Engine.Objects;
using Engine.UI;

namespace Sdk.Core.Popups;

/// <summary>
/// The base of the SDK's in-engine popups: the parts a remote style recolours and the optional game image.
/// Each popup fills its texts in its own <c>Initialize</c> and then calls <see cref="ApplyStyle"/> with its kind.
/// </summary>
public class BasePopup : Behaviour
{
    public Image? gameImage;
    public Image? popupBackgroundImage;
    public Image? titleBackgroundImage;
    public Text?[] titleTexts = [];
    public Image?[] dividers = [];
    public Image? buttonAreaImage;
    public Image? buttonImage;

    public virtual void ApplyStyle(PopupType popupType)
    {
        PopupStyleApplier.ApplyToBasePopup(popupType, popupBackgroundImage, buttonAreaImage, buttonImage, titleBackgroundImage, titleTexts, dividers);
        PopupGameImageLoader.SetupGameImage(popupType, gameImage);
    }

    /// <summary>Closes this popup when it is still the one shown.</summary>
    protected void ClosePopup() => BrontelPopupManager.Instance.ClosePopup(GameObject);
}

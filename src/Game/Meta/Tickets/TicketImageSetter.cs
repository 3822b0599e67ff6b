using Engine.Objects;
using Engine.UI;
using Game.UI;

namespace Game.Meta.Tickets;

/// <summary>An ad icon that shows the ticket instead while the player owns tickets.</summary>
public sealed class TicketImageSetter : Behaviour
{
    /// <summary>The rewarded ad's icon that the ticket replaces.</summary>
    public const string AdIconPath = "sprites/tickets/watch_ad.png";

    public UISpriteRepository? uiSpriteRepository;

    private Image? _image;
    private Sprite? _currentSprite;

    public void Init()
    {
        _image ??= GetComponent<Image>();
        _currentSprite ??= _image?.Sprite;
    }

    public void SetSprite(bool isTicket)
    {
        if (_image != null)
        {
            _image.Sprite = isTicket ? (uiSpriteRepository ?? ScreenKit.Sprites).rewardedTicket : _currentSprite;
        }
    }
}

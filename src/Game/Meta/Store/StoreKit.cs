using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Meta.Store;

/// <summary>Builders shared by the store's screens.</summary>
public static class StoreKit
{
    /// <summary>A price button in the money role: its caption is the cost label of the <see cref="IAPButton"/>.</summary>
    public static IAPButton PriceButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = ScreenKit.Button(name, parent, anchor, position, size, "$$$", null, ColorType.Success);
        var price = button.GameObject.AddComponent<IAPButton>();
        price.button = button;
        price.costText = button.GameObject.GetComponentInChildren<Engine.UI.Text>();
        price.activeSprite = ScreenKit.RoundedSprite;
        price.closeSprite = ScreenKit.RoundedSprite;
        return price;
    }

    /// <summary>
    /// Starts a purchase of the product through the store; when the store cannot sell it now, a note beside the
    /// pressed control says why (the store itself only logs it).
    /// </summary>
    public static void Buy(IAPManager store, string productId, Transform pressed, Action? purchase = null)
    {
        var reason = store.PurchaseUnavailableReason(productId);
        (purchase ?? (() => store.BuyProductID(productId)))();
        if (reason != null && pressed.Root is RectTransform screen)
        {
            ScreenKit.Toast(screen, reason, pressed);
        }
    }

    /// <summary>Enables the price button with the kit's grey look when it cannot be pressed, saying why.</summary>
    public static void SetEnabled(IAPButton price, bool enabled, string reason)
    {
        price.SetInteractable(enabled);
        if (price.button is { } button)
        {
            ScreenKit.SetEnabled(button, enabled, reason);
        }
    }
}

using System.Numerics;
using Engine.Objects;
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

using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.UI;
using Standins.Store;

namespace Game.Meta.Store;

/// <summary>
/// The store's confirmation over every screen: the product, its price and a note that no money is charged here; BUY
/// or CANCEL settles the purchase once (closing it cancels). Game time stands still while it asks, as behind a
/// platform's own purchase sheet, and runs on at the speed it had once it is settled.
/// </summary>
public sealed class StorePurchasePanel : IPurchasePrompt
{
    public const int SortingOrder = 3000;
    public const string RootName = "Store Confirmation";

    public void Ask(StoreProduct product, Action<PurchaseAnswer> answer)
    {
        var canvas = ScreenKit.Canvas(RootName, SortingOrder);
        var answered = false;
        var timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        void Settle(PurchaseAnswer choice)
        {
            if (answered)
            {
                return;
            }

            answered = true;
            Time.TimeScale = timeScale;
            EngineObject.Destroy(canvas.GameObject);
            answer(choice);
        }

        var popup = ScreenKit.Popup("Confirm Purchase", canvas, new Vector2(900f, 860f), "STORE", () => Settle(PurchaseAnswer.Cancel));
        ScreenKit.LabelAt("Product", popup.Body, ScreenKit.Top, new Vector2(0f, -40f), new Vector2(800f, 120f), product.Title, KitText.Heading).BestFit();
        ScreenKit.LabelAt("Price", popup.Body, ScreenKit.Top, new Vector2(0f, -180f), new Vector2(800f, 100f), product.LocalizedPriceString, KitText.Title, ColorType.Money);
        ScreenKit.LabelAt("Note", popup.Body, ScreenKit.Top, new Vector2(0f, -300f), new Vector2(800f, 90f), "Test store: no money is charged.", KitText.Small, ColorType.TextSecondary);
        ScreenKit.Button("Buy", popup.Body, ScreenKit.Bottom, new Vector2(190f, 0f), new Vector2(360f, ScreenKit.PrimaryButtonHeight), "BUY", () => Settle(PurchaseAnswer.Buy), ColorType.Success);
        ScreenKit.Button("Cancel", popup.Body, ScreenKit.Bottom, new Vector2(-190f, 0f), new Vector2(360f, ScreenKit.PrimaryButtonHeight), "CANCEL", () => Settle(PurchaseAnswer.Cancel), ColorType.ButtonSecondary);
    }
}

using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;

namespace Standins.Mediation;

/// <summary>The local network's banner: a strip along the bottom of the window that says "Advertisement", as a player sees one.</summary>
public sealed class LocalBannerStrip : Behaviour
{
    public const int SortingOrder = 2400;
    public const string CanvasName = "LocalBannerCanvas";

    /// <summary>The banner's height in density-independent pixels.</summary>
    public const float HeightDp = 50f;

    private Text _text = null!;

    public LocalAd? Ad { get; private set; }

    internal static LocalBannerStrip Open()
    {
        var canvasObject = new GameObject(CanvasName);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvasObject.AddComponent<CanvasScaler>();
        var strip = canvasObject.AddComponent<LocalBannerStrip>();
        strip.Build(canvas.RectTransform);
        return strip;
    }

    internal void Show(LocalAd ad)
    {
        Ad = ad;
        _text.Content = "Advertisement";
    }

    private void Build(RectTransform root)
    {
        var bar = UiElement.Create("Banner", root);
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(0, HeightDp * 3);
        bar.AnchoredPosition = Vector2.Zero;
        var image = bar.GameObject.AddComponent<Image>();
        image.Color = new Color(0.97f, 0.97f, 0.95f);
        image.RaycastTarget = false;
        var label = UiElement.Create("Label", bar);
        label.Stretch();
        _text = label.GameObject.AddComponent<Text>();
        _text.FontSize = 40;
        _text.Alignment = TextAnchor.MiddleCenter;
        _text.Color = new Color(0.15f, 0.15f, 0.2f);
        _text.RaycastTarget = false;
    }
}

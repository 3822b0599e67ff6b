using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Sdk.Core.Startup;

namespace App.Startup;

/// <summary>The loading bar: grows over the minimum start time, counted from the start-up screen's start.</summary>
public sealed class LoaderBar : Behaviour
{
    public Image? Fill;
    public float Width = 700f;

    protected override void Update()
    {
        if (Fill != null)
        {
            var done = Math.Clamp((Time.Elapsed - BrontelUI.StartTime) / BrontelUI.DefaultMinimumTimeToLoad, 0f, 1f);
            Fill.RectTransform.SizeDelta = new System.Numerics.Vector2(Math.Max(28f, Width * done), Fill.RectTransform.SizeDelta.Y);
        }
    }
}

/*
 * Animates a raw image's material from closed to open each time the component is enabled. OnEnable
 * rewinds the clock and resets the material, then Update advances the rate until totalTime is
 * reached.
 */
using Engine.Curves;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Drawing;
using Game.Core.Studio;

namespace Game.UI.WorldPanel;

/// <summary>A reveal of a raw image through its material: "_OpenRate" follows the curve from 0 to twice its end over the time.</summary>
public sealed class RawImageOpenEffect : YurnBehaviour
{
    public const string ScreenRatio = "_ScreenRatio";
    public const string OpenRate = "_OpenRate";

    public RawImage? rawImage;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float totalTime = 0.6f;
    public UiMaterial? targetMaterial;
    public float currentTime;

    protected override void OnEnable()
    {
        currentTime = 0f;
        rawImage ??= GetComponent<RawImage>();
        targetMaterial = rawImage?.Material;
        if (targetMaterial != null)
        {
            // Height over width as a fraction: a 1920 by 1080 screen gives 0.5625.
            targetMaterial.SetFloat(ScreenRatio, Screen.Height / (float)Screen.Width);
            targetMaterial.SetFloat(OpenRate, 0f);
        }
    }

    protected override void Update()
    {
        // Also keeps a totalTime of zero from reaching the division below.
        if (currentTime >= totalTime)
        {
            return;
        }

        currentTime += Engine.Timing.Time.DeltaTime;
        // With the default curve and 0.6 seconds, 0.3 seconds in gives 2 * 0.5 = 1.
        targetMaterial?.SetFloat(OpenRate, 2f * curve.Evaluate(currentTime / totalTime));
    }
}

/*
 * Draws a fill that its owner computes: PigUIPopup builds the widgets, assigns the fields and
 * calls Set whenever the numbers may have changed. Nothing is kept between calls, and a widget
 * left null is skipped.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.Meta.Pig;

/// <summary>The piggy bank's fill: the gem value now between its least and its most, and a marker at the fill's end.</summary>
public sealed class PigUIProgressBar : Behaviour
{
    public Image? progressImage;
    public RectTransform? progressImageRect;
    public RectTransform? progressMove;
    public Text? currentRewardText;
    public Text? maxRewardText;
    public Text? minRewardText;

    public void Set(float progress, int minReward, int maxReward)
    {
        // Interpolates between the two rewards: half full with 200 and 1000 gives 0.5 * 800 + 200
        // = 600. Only this value is clamped; the marker and the fill take progress as given, from
        // 0 to 1.
        var value = (Math.Clamp(progress, 0f, 1f) * (maxReward - minReward)) + minReward;
        if (currentRewardText != null)
        {
            currentRewardText.Content = value.ToString("0", CultureInfo.InvariantCulture);
        }

        if (maxRewardText != null)
        {
            maxRewardText.Content = maxReward.ToString(CultureInfo.InvariantCulture);
        }

        if (minRewardText != null)
        {
            minRewardText.Content = minReward.ToString(CultureInfo.InvariantCulture);
        }

        if (progressMove != null && progressImageRect != null)
        {
            var position = progressMove.LocalPosition;
            // Maps 0..1 to minus half..plus half of the bar's width, measured from its centre: a
            // quarter full at width 760 gives -190.
            progressMove.LocalPosition = new Vector3(((2f * progress) - 1f) * progressImageRect.Rect.Width / 2f, position.Y, position.Z);
        }

        if (progressImage != null)
        {
            progressImage.FillAmount = progress;
        }
    }
}

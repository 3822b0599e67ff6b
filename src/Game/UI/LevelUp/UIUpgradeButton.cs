using System.Collections;
using System.Numerics;
using Engine.Curves;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Controls;
using Game.Services;

namespace Game.UI.LevelUp;

/// <summary>
/// One offer button of the choice screen: icon, name, level and description lines on a background for active or
/// passive skills. After a shuffle it spins through a reel of offers (real time) before it stops on its new one.
/// </summary>
public sealed class UIUpgradeButton : Behaviour
{
    /// <summary>The entries a reel holds: 20 shuffled offers and the one it stops on.</summary>
    public const int ReelLength = 21;

    public List<Sprite> backgroundSprites = [];
    public Image? backgroundImage;
    public Button? button;
    public Text? titleText;
    public Text? levelText;
    public Text? descriptionText;
    public Image? skillImage;
    public AnimationCurve rewardCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float rewardAnimTime = 1.2f;
    public float stepTime = 0.08f;

    private bool _clickBound;

    public UpgradeSkillData? UpgradeSkillData { get; private set; }

    public Action<UpgradeSkillData>? OnClicked { get; private set; }

    /// <summary>Whether the reel is spinning.</summary>
    public bool IsSpinning { get; private set; }

    /// <summary>
    /// How many entries a reel shows: the reel's length over the step, rounded up. A step of 0 or less, or one that would
    /// show more entries than a reel holds, is a designer error: the reel is capped and the error logged.
    /// </summary>
    public static int ReelSteps(float animTime, float step, string owner)
    {
        var steps = step > 0f ? (int)MathF.Ceiling((animTime / step) - 0.0001f) : int.MaxValue;
        if (steps <= ReelLength)
        {
            return Math.Max(0, steps);
        }

        Log.Error($"{owner}: the reel of {animTime} s in steps of {step} would show more than {ReelLength} entries; it is cut to {ReelLength}.");
        return ReelLength;
    }

    /// <summary>Lays the offer on the button and makes it pressable.</summary>
    public void Init(UpgradeSkillData data, Action<UpgradeSkillData> callback)
    {
        UpgradeSkillData = data;
        Set(data);
        OnClicked = callback;
        SetButtonAlpha(1f);
        if (button != null)
        {
            button.Interactable = true;
        }
    }

    /// <summary>Shows an offer's texts, icon and background without taking it as the button's offer.</summary>
    public void Set(UpgradeSkillData data)
    {
        if (descriptionText != null)
        {
            descriptionText.Content = data.Description;
        }

        if (titleText != null)
        {
            titleText.Content = LocalizationTextTable.GetText(data.SkillName);
        }

        if (skillImage != null)
        {
            skillImage.Sprite = data.UIIcon;
        }

        if (levelText != null)
        {
            levelText.Content = data.Level + 1 > 0 ? LocalizationTextTable.GetText("LV.") + (data.Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
        }

        if (backgroundImage != null && backgroundSprites.Count >= 2)
        {
            backgroundImage.Sprite = backgroundSprites[data.IsActive ? 0 : 1];
        }
    }

    public void SetButtonAlpha(float alpha)
    {
        titleText?.SetAlpha(alpha);
        levelText?.SetAlpha(alpha);
        descriptionText?.SetAlpha(alpha);
        skillImage?.SetAlpha(alpha);
    }

    /// <summary>Takes the reel's last entry as the offer at once, then spins through the reel and stops on it.</summary>
    public void Animate(List<UpgradeSkillData> reel, Action<UpgradeSkillData> callback)
    {
        UpgradeSkillData = reel[^1];
        StartCoroutine(Reel(reel, callback));
    }

    public void OnClick()
    {
        if (UpgradeSkillData != null)
        {
            OnClicked?.Invoke(UpgradeSkillData);
        }
    }

    protected override void Start()
    {
        if (button != null && !_clickBound)
        {
            _clickBound = true;
            button.OnClick.AddListener(OnClick);
        }
    }

    private IEnumerator Reel(List<UpgradeSkillData> reel, Action<UpgradeSkillData> callback)
    {
        IsSpinning = true;
        if (button != null)
        {
            button.Interactable = false;
        }

        var steps = Math.Min(ReelSteps(rewardAnimTime, stepTime, Name), reel.Count);
        var count = 0;
        var t = 0f;
        SetButtonAlpha(0.75f);
        while (t < rewardAnimTime && count < steps)
        {
            var a = rewardCurve.Evaluate(t / rewardAnimTime);
            t += stepTime;
            var c = rewardCurve.Evaluate(t / rewardAnimTime);
            Set(reel[count]);
            count++;
            VibrationManager.Haptic(HapticPattern.LightImpact, 0f);
            yield return new WaitForSecondsRealtime((c - a) * rewardAnimTime);
        }

        yield return new WaitForSecondsRealtime(0.2f);
        Init(reel[^1], callback);
        VibrationManager.Haptic(HapticPattern.MediumImpact, 0f);
        Transform.PunchScale(new Vector3(0.1f), 0.2f, vibrato: 10, elasticity: 1f).SetUnscaled().SetTarget(Transform);
        IsSpinning = false;
    }
}

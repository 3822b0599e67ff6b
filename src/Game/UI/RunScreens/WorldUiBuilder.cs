using System.Numerics;
using Engine.Curves;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.UI.FloatingText;
using Game.UI.WorldBars;

namespace Game.UI.RunScreens;

/// <summary>
/// What the run draws in the world over the blob renderer's picture: the hero's HP bar, the boss's HP bar and the
/// floating damage and heal numbers. Each is a world-space canvas turned to face the camera; none takes taps.
/// </summary>
public static class WorldUiBuilder
{
    /// <summary>World units per canvas unit of the bars and numbers.</summary>
    public const float WorldScale = 0.01f;

    public static FloatingTextManager Build()
    {
        var facing = Camera.Main?.Transform.Rotation ?? Quaternion.Identity;

        var heroBar = WorldCanvas("Hero Bar", new Vector2(180f, 26f), facing);
        heroBar.GameObject.AddComponent<PlayerFollower>().offset = new Vector3(0f, 2.8f, 0f);
        var hp = RunWidgets.Bar("HP", heroBar, ScreenKit.Centre, Vector2.Zero, new Vector2(180f, 26f), ColorType.Success);
        heroBar.GameObject.AddComponent<PlayerBar>().hpSlider = hp;

        var bossBar = WorldCanvas("Boss HP Bar", new Vector2(420f, 36f), facing);
        bossBar.GameObject.AddComponent<BossFollower>();
        var bossHp = RunWidgets.Bar("HP", bossBar, ScreenKit.Centre, Vector2.Zero, new Vector2(420f, 36f), ColorType.Danger);
        bossBar.GameObject.AddComponent<BossBar>().hpSlider = bossHp;
        bossHp.GameObject.SetActive(false);

        var numbers = new GameObject("Floating Numbers").AddComponent<FloatingTextManager>();
        numbers.FloatingTextTemplate = AccumulatingTemplate();
        numbers.DamageTextTemplate = OneShotTemplate();
        return numbers;
    }

    /// <summary>The summed number of continuous damage: it grows and reddens with each change.</summary>
    public static FloatingTextScript AccumulatingTemplate()
    {
        var go = NumberTemplate("Summed Number", out var text);
        var script = go.AddComponent<FloatingTextScript>();
        script.textMesh = text;
        script.MovementVector3 = new Vector3(0f, 1.2f, 0f);
        script.ScaleOnHitAnim = AnimationCurve.EaseInOut(0f, 1.4f, 1f, 1f);
        script.startColor = ScreenKit.Color(ColorType.NumberHit);
        script.maxColor = ScreenKit.Color(ColorType.NumberHurt);
        script.hpColor = ScreenKit.Color(ColorType.NumberHeal);
        script.criticalColor = ScreenKit.Color(ColorType.NumberCritical);
        return script;
    }

    /// <summary>The number of a single hit: it pops up, falls and fades out at the end of its fall.</summary>
    public static DamageText OneShotTemplate()
    {
        var go = NumberTemplate("Hit Number", out var text);
        go.AddComponent<CanvasGroup>();
        var script = go.AddComponent<DamageText>();
        script.textMesh = text;
        script.normalDamageColor = ScreenKit.Color(ColorType.NumberHit);
        script.criticalDamageColor = ScreenKit.Color(ColorType.NumberCritical);
        script.healColor = ScreenKit.Color(ColorType.NumberHeal);
        script.totalDuration = 1.2f;
        script.fadeDuration = 0.35f;

        // 1 - u^3: the number keeps its strength through most of the fade; thinned evenly it read grey on the dark
        // grounds for half its time on screen.
        script.fadeCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0f, -3f, 0f));
        script.initialSpeed = 6f;
        script.gravity = 16f;
        script.horizontalSpeedRandomnessRange = 1.5f;
        script.criticalSizeMultiplier = 1.5f;
        script.criticalJitterAmount = 4f;
        script.maxJitterDuration = 0.3f;
        return script;
    }

    private static RectTransform WorldCanvas(string name, Vector2 size, Quaternion facing)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Raycastable = false;
        var rect = canvas.RectTransform;
        rect.SizeDelta = size;
        rect.LocalScale = new Vector3(WorldScale);
        rect.Rotation = facing;
        return rect;
    }

    private static GameObject NumberTemplate(string name, out Text text)
    {
        var go = GameObject.CreateTemplate(name);
        var rect = UiElement.EnsureRectTransform(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Raycastable = false;
        rect.SizeDelta = new Vector2(400f, 100f);
        rect.LocalScale = new Vector3(WorldScale);
        text = go.AddComponent<Text>();
        text.FontSize = 48;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        text.Outlined(3f);
        return go;
    }
}

using System.Numerics;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.UI.FloatingText;

/// <summary>
/// The one-shot number: it pops up with a random sideways speed, falls under gravity, fades once it starts falling and
/// finishes a little after the fade; critical hits are bigger, marked with "!" and jitter while rising.
/// </summary>
public sealed class DamageText : IDamageTextView
{
    public Text? textMesh;
    public Color criticalDamageColor = Color.Yellow;
    public Color normalDamageColor = Color.White;
    public Color healColor = Color.Green;
    public float totalDuration = 1.5f;
    public float fadeDuration = 0.4f;
    public AnimationCurve fadeCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    public float normalSizeMultiplier = 1f;
    public float criticalSizeMultiplier = 1f;
    public float criticalJitterAmount;
    public float maxJitterDuration;
    public float gravity = 20f;
    public float initialSpeed = 8f;
    public float horizontalSpeedRandomnessRange = 2f;
    public GameObject? criticalDamageImage;

    private Color currentColor;
    private float time;
    private float fadeTime;
    private Vector3 velocity;
    private bool touchedGround;
    private bool isCritical;
    private Vector3 position;
    private Image? spriteRenderer;
    private Vector3 _baseScale = Vector3.One;

    // A group on the label (the run's numbers have one) fades it instead of its colour: the colour is part of the
    // label's layout, which would be laid out and built again every frame of the fade.
    private CanvasGroup? _fade;

    public float TotalDuration => totalDuration;

    public override bool IsFinished => touchedGround;

    public Vector3 Velocity => velocity;

    public override void OnInit()
    {
        textMesh ??= GetComponentInChildren<Text>();

        // Sized for the longest kept number at once: grown on its first long number, a pooled text allocated mid-run.
        textMesh?.ReserveCharacters(NumberTexts.LongestKept);
        _fade = textMesh?.GetComponent<CanvasGroup>();
        _baseScale = Transform.LocalScale;
        touchedGround = false;
        isCritical = false;
        spriteRenderer = null;
        time = 0f;
        fadeTime = 0f;
    }

    public override void Init(Vector3 position, string text, bool isDamage, bool isCritical)
    {
        this.position = position;
        this.isCritical = isCritical;
        Transform.Position = position;
        if (isCritical && criticalDamageImage != null)
        {
            spriteRenderer = criticalDamageImage.GetComponent<Image>();
        }

        if (!isDamage)
        {
            currentColor = healColor;
        }
        else if (isCritical)
        {
            currentColor = criticalDamageColor;
            text = NumberTexts.Exclaim(text);
        }
        else
        {
            currentColor = normalDamageColor;
        }

        if (textMesh != null)
        {
            textMesh.Content = text;
            textMesh.Color = _fade == null ? currentColor : currentColor.WithAlpha(1f);
            if (_fade != null)
            {
                _fade.Alpha = currentColor.A;
            }
        }

        var r = Rng.InsideUnitCircle;
        velocity = new Vector3(r.X * horizontalSpeedRandomnessRange, initialSpeed, r.Y * horizontalSpeedRandomnessRange);
        criticalDamageImage?.SetActive(isCritical);
        Transform.LocalScale = _baseScale * (isCritical ? criticalSizeMultiplier : normalSizeMultiplier);
    }

    public override void UpdatePosition(Vector3 position)
    {
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        time += dt;
        velocity.Y -= gravity * dt;
        if (velocity.Y <= 0f)
        {
            fadeTime += dt;
        }

        if (fadeTime >= fadeDuration + 0.2f)
        {
            touchedGround = true;
            velocity = new Vector3(0.9f * velocity.X, -0.9f * velocity.Y, 0.9f * velocity.Z);
        }

        if (fadeDuration > 0f)
        {
            var alpha = Math.Clamp(fadeCurve.Evaluate(Math.Clamp(fadeTime / fadeDuration, 0f, 1f)), 0f, 1f);
            if (_fade != null)
            {
                _fade.Alpha = alpha;
            }
            else
            {
                textMesh?.SetAlpha(alpha);
            }

            spriteRenderer?.SetAlpha(alpha);
        }

        position += velocity * dt;
        var shown = position;
        if (isCritical && velocity.Y >= 0f)
        {
            var g = maxJitterDuration <= 0f ? 1f : Math.Clamp(1f - (time / maxJitterDuration), 0f, 1f);
            var s = Rng.InsideUnitSphere;
            shown += dt * g * criticalJitterAmount * new Vector3(s.X, 0f, s.Z);
        }

        Transform.Position = shown;
        FloatingTextScript.FaceCamera(Transform);
    }
}

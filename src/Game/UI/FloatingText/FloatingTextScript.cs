using System.Numerics;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Game.Core.Studio;

namespace Game.UI.FloatingText;

/// <summary>
/// The accumulating number: each change grows it by <see cref="ScalePerHit"/> up to <see cref="MaxScale"/> and shifts
/// its colour from <see cref="startColor"/> towards <see cref="maxColor"/> (the colour follows the scale before the
/// change, so it lags one hit); heals show in <see cref="hpColor"/>, critical hits big with "!". It drifts along
/// <see cref="MovementVector3"/> as <see cref="MovementAnim"/> shapes it and faces the camera. It ends by time-out only.
/// </summary>
public sealed class FloatingTextScript : IDamageTextView
{
    public Text? textMesh;
    public float MovementAnimDuration = 1f;
    public AnimationCurve MovementAnim = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve ScaleOnHitAnim = AnimationCurve.Constant(0f, 1f, 1f);
    public float ScaleAnimDuration = 0.2f;
    public Vector3 MovementVector3 = new(0f, 1f, 0f);
    public bool IsMovementLocal;
    public float ScalePerHit = 1.2f;
    public float MaxScale = 2f;
    public float CriticalHitScale = 3f;
    public Color startColor = Color.White;
    public Color hpColor = Color.Green;
    public Color maxColor = Color.Red;
    public Color criticalColor = Color.Yellow;
    public GameObject? criticalImage;

    private float currentScale = 1f;
    private Vector3 startPos;
    private float time;
    private float scaleAnimTime;
    private Vector3 _baseScale = Vector3.One;

    public override bool IsFinished => false;

    /// <summary>The scale factor of the last change (1 at the first hit).</summary>
    public float CurrentScale => currentScale;

    public override void OnInit()
    {
        textMesh ??= GetComponentInChildren<Text>();

        // Sized for the longest kept number at once: grown on its first long number, a pooled text allocated mid-run.
        textMesh?.ReserveCharacters(NumberTexts.LongestKept);
        _baseScale = Transform.LocalScale;
        startPos = Transform.Position;
        time = 0f;
        currentScale = 1f / ScalePerHit;
    }

    public override void Init(Vector3 position, string text, bool isDamage, bool isCritical)
    {
        time = 0f;
        scaleAnimTime = 0f;
        Transform.Position = position;
        startPos = position;
        var t = currentScale.SafeRemap(1f, MaxScale, 0f, 1f);
        var color = startColor;
        if (!isDamage)
        {
            currentScale = 1.5f;
            color = hpColor;
        }
        else if (isCritical)
        {
            currentScale = CriticalHitScale;
            color = criticalColor;
            text += "!";
        }
        else
        {
            currentScale = Math.Clamp(currentScale * ScalePerHit, 1f, MaxScale);
            color = startColor + ((maxColor + (startColor * -1f)) * Math.Clamp(t, 0f, 1f));
        }

        if (textMesh != null)
        {
            textMesh.Content = text;
            textMesh.Color = color;
        }

        criticalImage?.SetActive(isCritical);
    }

    public override void UpdatePosition(Vector3 position) => startPos = position;

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        time += dt;
        scaleAnimTime += dt;
        var u = Math.Clamp(time / MovementAnimDuration, 0f, 1f);
        if (u >= 1f)
        {
            return;
        }

        var scale = ScaleOnHitAnim.Evaluate(MathF.Min(scaleAnimTime / ScaleAnimDuration, 1f)) * currentScale;
        Transform.LocalScale = _baseScale * scale;
        var offset = IsMovementLocal ? Transform.TransformDirection(MovementVector3) : MovementVector3;
        Transform.Position = startPos + (MovementAnim.Evaluate(u) * offset);
        FaceCamera(Transform);
    }

    /// <summary>Turns a number to look along the main camera's forward direction, upright.</summary>
    internal static void FaceCamera(Transform transform)
    {
        if (Camera.Main is { } camera)
        {
            transform.Rotation = Mathx.LookRotation(Mathx.NormalizedOrZero(camera.Transform.Forward), Mathx.Up);
        }
    }
}

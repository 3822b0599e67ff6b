using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Game.Combat.Enemies;

/// <summary>
/// The enemies' instanced animation: plays the clips of a shared bundle by index, with cross-fades and a play speed,
/// and draws its object as a low-poly body with two eyes, batched with every other enemy of the same look. The body
/// stands on the object's origin and faces its forward axis. Nothing is drawn before the bundle is loaded.
/// </summary>
public sealed class InstancedEnemyAnimation : Behaviour
{
    public string BundlePath = EnemyAnimationBundles.DefaultPath;

    /// <summary>"lowpoly" (a faceted ball), "cube" or "sphere".</summary>
    public string BodyMesh = "lowpoly";

    /// <summary>Width, height and depth of the body.</summary>
    public Vector3 BodySize = Vector3.One;

    public Color BodyColor = new(0.85f, 0.3f, 0.35f);
    public Color EyeColor = Color.White;
    public Color PupilColor = new(0.08f, 0.08f, 0.1f);

    /// <summary>Diameter of an eye as a share of the body's width.</summary>
    public float EyeSize = 0.26f;

    /// <summary>Distance of each eye from the middle, as a share of the body's width.</summary>
    public float EyeSpacing = 0.2f;

    /// <summary>Height of the eyes above the body's middle, as a share of its height.</summary>
    public float EyeHeight = 0.12f;

    private EnemyAnimationBundle? _bundle;
    private int _clip = -1;
    private float _time;
    private int _fromClip = -1;
    private float _fromTime;
    private float _fade = 1f;
    private float _fadeDuration;

    /// <summary>Play speed of the current clip (1 = the clip's own length).</summary>
    public float Speed { get; set; } = 1f;

    public bool IsDataLoaded => Bundle != null;

    /// <summary>The clip now playing, or -1.</summary>
    public int CurrentClip => _clip;

    private EnemyAnimationBundle? Bundle => _bundle ??= EnemyAnimationBundles.Find(BundlePath);

    /// <summary>The index of the named clip in the bundle, or -1 when it is absent or the bundle is not loaded.</summary>
    public int GetClipIndex(string name) => Bundle?.IndexOf(name) ?? -1;

    /// <summary>Starts the clip from its beginning at once; an index outside the bundle is ignored.</summary>
    public void Play(int index)
    {
        if (!IsClip(index))
        {
            return;
        }

        _clip = index;
        _time = 0f;
        _fromClip = -1;
        _fade = 1f;
    }

    /// <summary>Blends from the current pose into the clip over the duration; an index outside the bundle is ignored.</summary>
    public void CrossFade(int index, float duration)
    {
        if (!IsClip(index))
        {
            return;
        }

        if (duration <= 0f || _clip < 0)
        {
            Play(index);
            return;
        }

        _fromClip = _clip;
        _fromTime = _time;
        _clip = index;
        _time = 0f;
        _fade = 0f;
        _fadeDuration = duration;
    }

    protected override void OnEnable() => InstancedEnemyRenderer.Add(this);

    protected override void OnDisable() => InstancedEnemyRenderer.Remove(this);

    /// <summary>Advances the clips by the frame time and returns the pose to draw.</summary>
    internal EnemyPose Advance(float dt)
    {
        var bundle = Bundle!;
        if (_clip < 0)
        {
            return default;
        }

        var step = dt * Speed;
        _time = EnemyPose.Advance(bundle.Clips[_clip], _time, step);
        var pose = EnemyPose.Of(bundle.Clips[_clip], _time);
        if (_fromClip < 0)
        {
            return pose;
        }

        _fromTime = EnemyPose.Advance(bundle.Clips[_fromClip], _fromTime, step);
        _fade = _fadeDuration > 0f ? Math.Min(1f, _fade + dt / _fadeDuration) : 1f;
        var blended = EnemyPose.Lerp(EnemyPose.Of(bundle.Clips[_fromClip], _fromTime), pose, _fade);
        if (_fade >= 1f)
        {
            _fromClip = -1;
        }

        return blended;
    }

    private bool IsClip(int index) => Bundle is { } bundle && index >= 0 && index < bundle.Clips.Length;
}

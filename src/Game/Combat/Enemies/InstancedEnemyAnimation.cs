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

    /// <summary>How far forward the eyes sit, as a share of the body's depth.</summary>
    public float EyeForward = 0.42f;

    /// <summary>Shapes drawn with the body (legs, a barrel, horns, a crest), moving with it.</summary>
    public List<EnemyBodyPart> Parts = [];

    /// <summary>The clips a special enemy's animation triggers play.</summary>
    public List<EnemyAnimationTrigger> Triggers = [];

    /// <summary>Colour of the body for a moment after a hit.</summary>
    public Color FlashColor = new(1f, 0.95f, 0.9f);

    /// <summary>Seconds a hit flash lasts.</summary>
    public float FlashDuration = 0.08f;

    private EnemyAnimationBundle? _bundle;
    private int _clip = -1;
    private float _time;
    private int _fromClip = -1;
    private float _fromTime;
    private float _fade = 1f;
    private float _fadeDuration;
    private int _returnClip = -1;
    private bool _fresh;
    private float _flash;
    private EliteAnimationEventListener? _listener;
    private bool _listenerLooked;
    private Action<Engine.Animation.AnimationEvent>? _deliver;

    /// <summary>Play speed of the current clip (1 = the clip's own length).</summary>
    public float Speed { get; set; } = 1f;

    public bool IsDataLoaded => Bundle != null;

    /// <summary>The drawer's memo of this enemy's part batches and matrices (each copy makes its own).</summary>
    internal EnemyInstanceSlots InstanceSlots { get; } = new();

    /// <summary>The look this enemy was last drawn with (kept here, where the drawer reads anyway, not in a memo object).</summary>
    internal EnemyLook? DrawnLook { get; set; }

    /// <summary>The <see cref="BodyMesh"/> that <see cref="DrawnLook"/> was found for.</summary>
    internal string? DrawnBodyMesh { get; set; }

    /// <summary>The clip now playing, or -1.</summary>
    public int CurrentClip => _clip;

    /// <summary>Seconds into the clip now playing.</summary>
    public float ClipTime => _time;

    /// <summary>Whether a hit flash shows now.</summary>
    public bool Flashing => _flash > 0f;

    /// <summary>The body's colour now: the flash colour right after a hit.</summary>
    public Color CurrentBodyColor => _flash > 0f ? FlashColor : BodyColor;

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
        _fresh = true;
        _returnClip = -1;
    }

    /// <summary>
    /// Plays the clip the trigger names, cross-fading over 0.1 s; a clip that does not loop then returns to the looping
    /// clip it interrupted. A trigger without a clip is ignored.
    /// </summary>
    public void SetTrigger(string trigger)
    {
        for (var i = 0; i < Triggers.Count; i++)
        {
            if (Triggers[i].Trigger != trigger)
            {
                continue;
            }

            var index = GetClipIndex(Triggers[i].Clip);
            if (!IsClip(index))
            {
                return;
            }

            var back = _clip >= 0 && Bundle!.Clips[_clip].Loop ? _clip : _returnClip;
            CrossFade(index, 0.1f);
            _returnClip = Bundle!.Clips[index].Loop ? -1 : back;
            return;
        }
    }

    /// <summary>Shows the hit flash.</summary>
    public void Flash() => _flash = FlashDuration;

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
        _fresh = true;
        _returnClip = -1;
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

        _flash -= dt;
        var step = dt * Speed;
        var playing = _clip;
        var clip = bundle.Clips[playing];
        var from = _time;
        var includeFrom = _fresh;
        _fresh = false;
        _time = EnemyPose.Advance(clip, _time, step);

        // A receiver may start another clip; then that one plays on from here.
        if (clip.Events.Count > 0)
        {
            clip.ForEachEventPassed(from, from + step, includeFrom, _deliver ??= Deliver);
        }

        if (_clip == playing && !clip.Loop && _returnClip >= 0 && _time >= clip.Length)
        {
            CrossFade(_returnClip, 0.15f);
        }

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

    /// <summary>A clip event goes to the enemy's event listener, found once among its parents.</summary>
    private void Deliver(Engine.Animation.AnimationEvent e)
    {
        if (!_listenerLooked)
        {
            _listenerLooked = true;
            _listener = GetComponentInParent<EliteAnimationEventListener>();
        }

        _listener?.OnAnimationEvent(e.Name);
    }
}

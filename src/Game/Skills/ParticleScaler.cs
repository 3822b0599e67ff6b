using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Timing;

namespace Game.Skills;

/// <summary>Sizes an effect relative to its created size and, when asked, switches it off after a while (back to its pool).</summary>
public class ParticleScaler : Behaviour
{
    public bool UseDisableAfterDuration;
    public float DisableAfterDuration = 2f;

    private ParticleSystem? _particleSystem;
    private float _initialScale;
    private float _timeToRelease;
    private bool _inited;

    /// <summary>Starts the effect again from its beginning and, with a lifetime, its countdown.</summary>
    public void Init()
    {
        if (UseDisableAfterDuration)
        {
            _timeToRelease = DisableAfterDuration;
            _particleSystem?.Clear(true);
            _particleSystem?.Play(true);
        }

        _inited = true;
    }

    /// <summary>Makes the effect's world size its created size times <paramref name="newScale"/>, whatever its parent's scale.</summary>
    public void SetScale(float newScale)
    {
        var parentScale = Transform.Parent?.LossyScale.X ?? 1f;
        var scale = _initialScale * newScale / parentScale;
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    protected override void Awake()
    {
        _initialScale = Transform.LossyScale.X;
        _particleSystem = GetComponent<ParticleSystem>();
    }

    protected override void Update()
    {
        if (!UseDisableAfterDuration || !_inited)
        {
            return;
        }

        _timeToRelease -= Time.DeltaTime;
        if (_timeToRelease > 0f)
        {
            return;
        }

        _particleSystem?.Stop(true);
        _particleSystem?.Clear(true);
        GameObject.SetActive(false);
        _inited = false;
    }
}

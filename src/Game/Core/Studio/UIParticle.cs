using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Tweens;

namespace Game.Core.Studio;

/// <summary>
/// The reward-icon effect: pooled icons spread from an origin, then fly to a target, in unscaled time. Each arrival
/// is reported once through the per-icon callback after that frame's updates, and the end callback follows the
/// last one. Icons beyond <see cref="maxCount"/> are not shown; their arrivals are counted 0.7 to 1 s later.
/// </summary>
public sealed class UIParticle : Behaviour
{
    public GameObject? particlePrefab;
    public Transform? parent;
    public GameObject? originGameObject;
    public GameObject? targetGameObject;
    public float spread;
    public int maxCount;
    /// <summary>
    /// Both ranges are in seconds, X the least and Y the most; with these defaults a shown icon
    /// arrives 0.9 to 1.5 s after the call.
    /// </summary>
    public Vector2 spreadTime = new(0.4f, 0.8f);
    public Vector2 moveTime = new(0.5f, 0.7f);

    /// <summary>
    /// Arrivals since the last LateUpdate, not the size of the run; that is tracked by the
    /// remaining count.
    /// </summary>
    private int _count;
    private bool _isUpdate;
    private int _remainingCount;
    private Action? _eachOneCompleted;
    private Action? _completed;
    private Pool? _pool;

    /// <summary>
    /// The scene references are checked before the count, so a missing one throws even when the
    /// count is zero.
    /// </summary>
    public void CreateParticle(int count, Action? completed, Action? eachOneCompleted) =>
        CreateParticle(count, Required(originGameObject, nameof(originGameObject)), Required(targetGameObject, nameof(targetGameObject)), completed, eachOneCompleted);

    public void CreateParticle(int count, GameObject origin, Action? completed, Action? eachOneCompleted) =>
        CreateParticle(count, origin, Required(targetGameObject, nameof(targetGameObject)), completed, eachOneCompleted);

    public void CreateParticle(int count, GameObject origin, GameObject target, Action? completed, Action? eachOneCompleted)
    {
        // An empty run would never produce an arrival to end it, so it completes here,
        // synchronously, without the per-icon callback.
        if (count <= 0)
        {
            completed?.Invoke();
            return;
        }

        _eachOneCompleted = eachOneCompleted;
        _completed = completed;
        // Covers the whole request, hidden icons included: 30 with a cap of 20 gives 20 flights
        // and 10 timed arrivals.
        _remainingCount = count;
        var from = origin.Transform.Position;
        // Read once, so icons fly to where the target stood at the call even if it moves later.
        var to = target.Transform.Position;
        var template = Required(particlePrefab, nameof(particlePrefab));
        var shown = Math.Min(count, maxCount);
        for (var i = 0; i < shown; i++)
        {
            Spread(template, from, icon =>
            {
                icon.Transform.TweenPosition(to, Rng.Range(moveTime.X, moveTime.Y)).SetUnscaled().OnComplete(() =>
                {
                    Arrive();
                    PrefabPoolSystem.Disable(template, icon);
                    Tweening.Kill(icon);
                });
            });
        }

        for (var i = shown; i < count; i++)
        {
            StartCoroutine(YurnCoroutine.Wait(Rng.Range(0.7f, 1f), Arrive));
        }
    }

    /// <summary>Icons that only spread and go back to the pool; no callbacks, nothing beyond <see cref="maxCount"/>.</summary>
    public void OnlySpread(int count, GameObject origin)
    {
        if (count <= 0)
        {
            return;
        }

        var template = Required(particlePrefab, nameof(particlePrefab));
        var from = origin.Transform.Position;
        for (var i = 0; i < Math.Min(count, maxCount); i++)
        {
            Spread(template, from, icon =>
            {
                PrefabPoolSystem.Disable(template, icon);
                Tweening.Kill(icon);
            });
        }
    }

    protected override void Start() => _pool = PrefabPoolSystem.CreatePool(Required(particlePrefab, nameof(particlePrefab)), maxCount, maxCount, parent);

    protected override void LateUpdate()
    {
        if (!_isUpdate)
        {
            return;
        }

        // Several icons can land in one frame: 3 arrivals with 5 remaining give three calls and
        // leave 2.
        var arrived = _count;
        for (var i = 0; i < arrived; i++)
        {
            _eachOneCompleted?.Invoke();
        }

        _isUpdate = false;
        _count = 0;
        _remainingCount -= arrived;
        // Runs last, after the counters are settled, so the end callback can start another run
        // without this method overwriting its state.
        if (_remainingCount <= 0)
        {
            _completed?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        if (_pool == null)
        {
            return;
        }

        // Iterates over a copy, so the loop stays valid should the set of icons in use change
        // meanwhile.
        foreach (var icon in _pool.outOfPool.ToArray())
        {
            Tweening.Kill(icon);
        }

        // The pool is this effect's; left in the process-wide table it would hand the next scene's effect these icons.
        PrefabPoolSystem.RemovePool(_pool);
        _pool = null;
    }

    private static T Required<T>(T? value, string name)
        where T : class => value ?? throw new InvalidOperationException($"UIParticle needs its {name} set.");

    private void Spread(GameObject template, Vector3 from, Action<GameObject> spreadEnded)
    {
        // Each axis is drawn separately, so icons scatter over a square of side twice the spread,
        // at the origin's depth.
        var dx = Rng.Range(-spread, spread);
        var dy = Rng.Range(-spread, spread);
        var icon = PrefabPoolSystem.GetObject(template, from, Quaternion.Identity);
        var duration = Rng.Range(spreadTime.X, spreadTime.Y);
        icon.Transform.TweenPosition(new Vector3(from.X + dx, from.Y + dy, from.Z), duration).SetUnscaled().OnComplete(() => spreadEnded(icon));
    }

    private void Arrive()
    {
        _count++;
        _isUpdate = true;
    }
}

using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat;
using Game.Combat.Enemies;
using Game.Core.Events;
using Game.Core.Factory;

namespace Game.Skills.Boss;

/// <summary>
/// A boss's series of strikes: a use marks a ground circle every time offset, each aimed where the target is heading
/// and kept apart from the pending ones, and each turns into its builder's strike (a meteor, a blade rain, a
/// lightning bolt) the telegraph time after it was placed.
/// </summary>
public class BossMeteor : TelegraphedSkillBase
{
    private const int MaxAimDraws = 11;
    private const float TelegraphHeight = 0.1f;

    private readonly IMeteorBuilder _meteorBuilder;
    private readonly HitApplier _hitApplier;
    private readonly float _fallRange;
    private readonly List<TelegraphObject<int>> _telegraphObjects = [];

    // Records of strikes that are over, reused by later ones.
    private readonly Stack<TelegraphObject<int>> _spareRecords = new();
    private readonly (float Min, float Max) _range;
    private readonly float _radialRangeInDegrees;
    private readonly float _timeOffset;
    private readonly Action<int> _onMeteorDestroyed;
    private ICharacter? _target;
    private int _meteorsToCreate;
    private float _timeUntilNextMeteor;

    public BossMeteor(World world, ICharacter attachedCharacter, ActiveSkillStats stats, float telegraphTime, float timeOffset, IMeteorBuilder meteorBuilder, float fallRange, (float Min, float Max) range, float radialRangeInDegrees, GameObject? circularTelegraphPrefab, EventHub eventHub)
        : base(world, attachedCharacter, stats, telegraphTime, circularTelegraphPrefab, eventHub)
    {
        _meteorBuilder = meteorBuilder;
        _hitApplier = new HitApplier(attachedCharacter, stats, eventHub, null);
        _fallRange = fallRange;
        _range = range;
        _radialRangeInDegrees = radialRangeInDegrees;
        _timeOffset = timeOffset;
        _onMeteorDestroyed = OnMeteorDestroyed;
    }

    /// <summary>The pending strikes: placed circles counting down or waiting for their effects.</summary>
    public IReadOnlyList<TelegraphObject<int>> Pending => _telegraphObjects;

    /// <summary>Strikes of the current use still to be placed.</summary>
    public int MeteorsToCreate => _meteorsToCreate;

    /// <summary>Stored with the skill; the strikes do not read it (the meteor builder has its own).</summary>
    public float FallRange => _fallRange;

    public float RadialRangeInDegrees => _radialRangeInDegrees;

    /// <summary>A use before the last one placed all its strikes starts the count again; placed circles keep their time.</summary>
    public override bool Use(ICharacter target)
    {
        if (RemainingCooldown > 0f)
        {
            return false;
        }

        _timer = Cooldown;
        _target = target;
        _meteorsToCreate = (int)Stats[ActiveSkillStatType.SpawnCount];
        _timeUntilNextMeteor = _timeOffset;
        return true;
    }

    public override (float min, float max) GetSkillRange() => _range;

    /// <summary>Idle again: no strikes left to place and none pending.</summary>
    public override void Restart()
    {
        base.Restart();
        Destroy();
        _meteorsToCreate = 0;
        _target = null;
    }

    public override void Destroy()
    {
        for (var i = _telegraphObjects.Count - 1; i >= 0; i--)
        {
            DestroyCircle(_telegraphObjects[i]);
            _spareRecords.Push(_telegraphObjects[i]);
        }

        _telegraphObjects.Clear();
    }

    /// <summary>The builder's word that a strike's effect is over: its circle goes. Unknown identifiers are ignored.</summary>
    public void OnMeteorDestroyed(int id)
    {
        for (var i = 0; i < _telegraphObjects.Count; i++)
        {
            if (_telegraphObjects[i].Obj == id)
            {
                RemoveAt(i);
                return;
            }
        }
    }

    protected override void _Update(float dt)
    {
        Schedule(dt);
        Strike(dt);
    }

    private void Schedule(float dt)
    {
        if (_meteorsToCreate <= 0)
        {
            return;
        }

        _timeUntilNextMeteor -= dt;
        while (_timeUntilNextMeteor <= 0f && _meteorsToCreate > 0)
        {
            _meteorsToCreate--;
            _timeUntilNextMeteor = _timeOffset;
            Place(AimPoint());
        }
    }

    /// <summary>Ahead of the target by its velocity over the telegraph time, scattered within 2 radii, away from pending strikes.</summary>
    private Vector3 AimPoint()
    {
        var r = Stats[ActiveSkillStatType.Radius];
        var ahead = (_target?.Position ?? Character.Position) + (TargetPerceivedVelocity * TelegraphTime);
        var point = ahead;
        for (var draw = 0; draw < MaxAimDraws; draw++)
        {
            var u = Rng.InsideUnitCircle;
            point = ahead + new Vector3(u.X * 2f * r, 0f, u.Y * 2f * r);
            if (!NearPending(point, 2f * r))
            {
                break;
            }
        }

        return point;
    }

    private bool NearPending(Vector3 point, float distance)
    {
        for (var i = 0; i < _telegraphObjects.Count; i++)
        {
            if (Vector3.Distance(point, _telegraphObjects[i].Position) < distance)
            {
                return true;
            }
        }

        return false;
    }

    private void Place(Vector3 point)
    {
        GameObject? circle = null;
        if (CircularTelegraphPrefab != null)
        {
            // Taken inactive, sized, then shown, so that its fill starts at its size.
            circle = GameObjectFactory.Instance.Instantiate(CircularTelegraphPrefab, point + (Mathx.Up * TelegraphHeight), Quaternion.Identity, false, true);
            circle.Transform.LocalScale = new Vector3(Stats[ActiveSkillStatType.Radius]);
            circle.SetActive(true);
            circle.GetComponent<GroundTelegraph>()?.StartFill(TelegraphTime);
        }

        var record = _spareRecords.Count > 0 ? _spareRecords.Pop() : new TelegraphObject<int>();
        record.Position = point;
        record.TelegraphGo = circle;
        record.Duration = TelegraphTime;
        record.Obj = -1;
        _telegraphObjects.Add(record);
    }

    /// <summary>Counts the circles down in order; a due one strikes. A strike with nothing to wait for ends this frame's walk.</summary>
    private void Strike(float dt)
    {
        for (var i = 0; i < _telegraphObjects.Count; i++)
        {
            var pending = _telegraphObjects[i];
            pending.Duration -= dt;
            if (pending.Duration > 0f || pending.Obj != -1)
            {
                continue;
            }

            var id = _meteorBuilder.CreateMeteor(World, Character, Stats, _hitApplier, pending.Position, _onMeteorDestroyed);
            if (id >= 0)
            {
                pending.Obj = id;
                continue;
            }

            RemoveAt(i);
            return;
        }
    }

    private void RemoveAt(int index)
    {
        DestroyCircle(_telegraphObjects[index]);
        _spareRecords.Push(_telegraphObjects[index]);
        _telegraphObjects[index] = _telegraphObjects[^1];
        _telegraphObjects.RemoveAt(_telegraphObjects.Count - 1);
    }

    private static void DestroyCircle(TelegraphObject<int> pending)
    {
        if (pending.TelegraphGo != null)
        {
            GameObjectFactory.Instance.Release(pending.TelegraphGo);
            pending.TelegraphGo = null;
        }
    }
}

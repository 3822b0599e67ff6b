using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Core.Factory;

namespace Game.Combat.Benches;

/// <summary>
/// A stress spawner of effects for the benches: every frame it takes <see cref="SpawnPerFrame"/> instances of the effect
/// template from the object factory at random points of the disc of <see cref="SpawnRadius"/> around the origin; each
/// goes back to its pool when its effect ends and switches it off.
/// </summary>
public class PeriodicCreateDestroyParticle : Behaviour
{
    public int SpawnPerFrame = 10;
    public GameObject? ParticleSystem;
    public float SpawnRadius = 10f;

    /// <summary>Effects started since the bench began.</summary>
    public int Created { get; private set; }

    protected override void Update()
    {
        if (ParticleSystem == null)
        {
            return;
        }

        for (var i = 0; i < SpawnPerFrame; i++)
        {
            var point = Rng.InsideUnitCircle * SpawnRadius;
            GameObjectFactory.Instance.Instantiate(ParticleSystem, new Vector3(point.X, 0f, point.Y), Quaternion.Identity, true, false);
            Created++;
        }
    }
}

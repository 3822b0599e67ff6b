using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace App.Blobs;

/// <summary>Steps the physics at every fixed step, after the soft-body manager has added its forces for that step.</summary>
[ExecutionOrder(100)]
public sealed class JellyPhysicsStepper : Behaviour
{
    protected override void FixedUpdate() => Physics.Simulate(Time.FixedDeltaTime);
}

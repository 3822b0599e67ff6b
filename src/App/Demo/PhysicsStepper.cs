using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace App.Demo;

/// <summary>Steps the physics once per frame with the frame time, after the steering has set its velocities.</summary>
[ExecutionOrder(100)]
public sealed class PhysicsStepper : Behaviour
{
    protected override void Update() => Physics.Simulate(Time.DeltaTime);
}

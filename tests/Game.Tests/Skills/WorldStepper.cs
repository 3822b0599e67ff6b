using Engine.Objects;
using Engine.Timing;
using Game.Combat;

namespace Game.Tests.Skills;

/// <summary>Steps a world in its update with the frame time, as the run controller does.</summary>
internal sealed class WorldStepper : Behaviour
{
    public World? World { get; set; }

    public Action? BeforeStep { get; set; }

    protected override void Update()
    {
        BeforeStep?.Invoke();
        World?.Update(Time.DeltaTime);
    }
}

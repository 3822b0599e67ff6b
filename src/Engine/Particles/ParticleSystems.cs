using Engine.Loop;
using Engine.Timing;

namespace Engine.Particles;

/// <summary>Steps and draws every enabled particle system once a frame, after the animators and before LateUpdate, on scaled time.</summary>
internal static class ParticleSystems
{
    private static readonly BehaviourRoster<ParticleSystem> Systems = new(FramePhase.Animation, 100, StepAll);
    private static readonly Action<ParticleSystem> Step = StepOne;

    public static void Add(ParticleSystem system) => Systems.Add(system);

    public static void Remove(ParticleSystem system) => Systems.Remove(system);

    private static void StepAll() => Systems.ForEachEnabled(Step);

    private static void StepOne(ParticleSystem system)
    {
        system.Simulate(Time.DeltaTime);

        // A stop action may have switched the system off.
        if (system.IsActiveAndEnabled)
        {
            system.Draw();
        }
    }
}

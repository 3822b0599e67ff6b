using Engine.Hosting;
using Engine.Logging;
using Engine.Loop;
using Engine.Timing;

namespace Engine.Particles;

/// <summary>Steps and draws every enabled particle system once a frame, after the animators and before LateUpdate, on scaled time.</summary>
internal static class ParticleSystems
{
    private static readonly List<ParticleSystem> Systems = [];
    private static ParticleSystem[] _pass = [];
    private static Runtime? _hookedRuntime;

    public static void Add(ParticleSystem system)
    {
        // A new engine start brings a new runtime with no systems: hook in again and forget the old emitters.
        if (_hookedRuntime != Runtime.Current)
        {
            _hookedRuntime = Runtime.Current;
            Systems.Clear();
            EngineHost.AddSystem(FramePhase.Animation, 100, StepAll);
        }

        Systems.Add(system);
    }

    public static void Remove(ParticleSystem system) => Systems.Remove(system);

    private static void StepAll()
    {
        // Stop actions switch objects off during the pass; walk a copy of this frame's list.
        var count = Systems.Count;
        if (_pass.Length < count)
        {
            _pass = new ParticleSystem[Math.Max(count, _pass.Length * 2)];
        }

        Systems.CopyTo(_pass);
        var deltaTime = Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var system = _pass[i];
            _pass[i] = null!;
            if (!system.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                system.Simulate(deltaTime);
                if (system.IsActiveAndEnabled)
                {
                    system.Draw();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Particle system on '{system.Name}'");
            }
        }
    }
}

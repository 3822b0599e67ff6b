using System.Numerics;
using Engine.Content;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Game.Blob;
using Game.Combat.Player;

namespace Benchmarks;

/// <summary>
/// 30 jelly heroes running, headless: animator evaluation, the rig's pose copy and debug boxes, and the elastic
/// chains' fixed steps, for 600 frames after warm-up. With no blob renderer in the scene the rigs submit nothing.
/// </summary>
public sealed class HeroAnimationBenchmark : IBenchmark
{
    private const int Heroes = 30;

    public string Name => "hero";

    public string Description => "30 animated jelly heroes: animator, skeleton-to-spheres rig and elastic chains";

    public void Run(TextWriter output)
    {
        using var host = EngineHost.Start(new EngineOptions { Headless = true, LogToConsole = false, DataDirectory = Path.GetTempPath() });
        SceneManager.SetBuildList([new SceneDefinition("bench")]);
        host.LoadSceneNow(0);
        var rigs = new List<BlobCharacterRenderer>();
        for (var i = 0; i < Heroes; i++)
        {
            var view = EngineObject.Instantiate(Assets.LoadTemplate("templates/heroes/jelly/view.json"), new Vector3(i % 6 * 2f, 0, i / 6 * 2f), Quaternion.Identity);
            var rig = view.AddComponent<BlobCharacterRenderer>();
            rig.Radius = 0.25f;
            rig.ArmatureRoot = view.Transform.Find("Hips")!.GameObject;
            view.AddComponent<BlobPlayerAnimation>().Init(AnimState.Running, 1f + i * 0.01f);
            rigs.Add(rig);
        }

        for (var i = 0; i < 120; i++)
        {
            host.Tick();
        }

        var stats = new FrameStats();
        stats.Measure(host.Tick, 600);
        output.WriteLine($"hero: {Heroes} heroes of {rigs[0].Nodes.Count} spheres, 600 frames: {stats.Describe()}");
    }
}

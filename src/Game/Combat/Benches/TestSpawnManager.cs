using System.Collections;
using Engine.Hosting;
using Engine.Objects;
using Game.Combat.Enemies;
using Game.Core.Events;
using Game.Skills;

namespace Game.Combat.Benches;

/// <summary>
/// A bare world for the benches, built once the enemies' animation bundle is loaded (at once when it is already), with
/// its own hub and the built-in tunables. It lets the frame rate run free, for measuring.
/// </summary>
public class TestSpawnManager : Behaviour
{
    public string bundlePath = EnemyAnimationBundles.DefaultPath;

    private World? _world;
    private EventHub? _eventHub;

    public World? World => _world;

    protected override void Awake()
    {
        Application.TargetFrameRate = 10000;
        if (EnemyAnimationBundles.IsBundleLoaded(bundlePath))
        {
            CreateWorld();
        }
        else
        {
            StartCoroutine(LoadThenCreate());
        }
    }

    private IEnumerator LoadThenCreate()
    {
        yield return EnemyAnimationBundles.LoadBundle(bundlePath);
        CreateWorld();
    }

    private void CreateWorld()
    {
        _eventHub = new EventHub();
        _world = new World(_eventHub, new NullGameParameters());
    }
}

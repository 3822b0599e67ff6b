using Engine.Hosting;
using Engine.Logging;
using Engine.Loop;
using Engine.Objects;
using Standins.Mediation;

namespace App.Startup;

/// <summary>
/// Saves one window screenshot once a rewarded ad of the local network has been on screen for half a second (its
/// countdown running), then quits the game: the proof that ads are drawn over the run. A game that ends before one
/// came logs an error.
/// </summary>
public sealed class AdScreenshot : Behaviour
{
    private const int FramesOnScreen = 30;

    private LocalMediationNetwork _network = null!;
    private string _path = string.Empty;
    private int _frames;
    private bool _taken;

    public static void Begin(LocalMediationNetwork network, string path)
    {
        var go = new GameObject("Ad Screenshot");
        DontDestroyOnLoad(go);
        var shot = go.AddComponent<AdScreenshot>();
        shot._network = network;
        shot._path = path;
    }

    protected override void OnApplicationQuit()
    {
        if (!_taken)
        {
            Log.Error($"No rewarded ad came on screen before the end: no screenshot saved to {_path}");
        }
    }

    protected override void Update()
    {
        if (_taken)
        {
            return;
        }

        if (_network.Screen is not { Ad.Format: LocalAdFormat.Rewarded })
        {
            _frames = 0;
            return;
        }

        if (++_frames < FramesOnScreen)
        {
            return;
        }

        _taken = true;
        IDisposable? handle = null;
        handle = EngineHost.AddSystem(FramePhase.EndOfFrame, int.MaxValue, () =>
        {
            handle!.Dispose();
            EngineHost.Current?.SaveScreenshot(_path);
            Application.Quit();
        });
    }
}

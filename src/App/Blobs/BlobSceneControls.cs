using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Blob;

namespace App.Blobs;

/// <summary>
/// Development keys of the blobs scene: M render method (0 to 3), O shader option, L low-res pass, Q low quality,
/// R resolution scale, S sphere scale, H shadows, C method 3's cost line; the target display has I, P and the arrows.
/// Until M is first pressed the scene steps through the four methods by itself, one every <see cref="CycleSeconds"/>.
/// The settings, the keys and the frame rate are shown on screen.
/// </summary>
public sealed class BlobSceneControls : Behaviour
{
    private static readonly float[] Scales = [0.25f, 0.5f, 0.75f, 1f];

    public float CycleSeconds = 1f;

    [NonSerialized]
    private float _smoothedFrameTime = 1f / 60f;

    [NonSerialized]
    private bool _cycling = true;

    [NonSerialized]
    private float _sinceSwitch;

    protected override void Update()
    {
        _smoothedFrameTime += (Time.UnscaledDeltaTime - _smoothedFrameTime) * 0.05f;
        if (MultiBlobRenderer.Instance is not { } renderer)
        {
            return;
        }

        if (Input.GetKeyDown(Key.M))
        {
            _cycling = false;
            SwitchMethod(renderer);
        }
        else if (_cycling)
        {
            _sinceSwitch += Time.UnscaledDeltaTime;
            if (_sinceSwitch >= CycleSeconds)
            {
                _sinceSwitch = 0f;
                SwitchMethod(renderer);
            }
        }

        if (Input.GetKeyDown(Key.O))
        {
            renderer.Option = (ShaderOption)(((int)renderer.Option + 1) % 3);
        }

        if (Input.GetKeyDown(Key.L))
        {
            renderer.UseLowRes = !renderer.UseLowRes;
        }

        if (Input.GetKeyDown(Key.Q))
        {
            renderer.LowQuality = !renderer.LowQuality;
        }

        if (Input.GetKeyDown(Key.R))
        {
            var next = Array.FindIndex(Scales, s => s > renderer.RenderTextureScale + 0.01f);
            renderer.SetResolutionScale(Scales[next < 0 ? 0 : next]);
        }

        if (Input.GetKeyDown(Key.S))
        {
            renderer.SphereScale = renderer.SphereScale > 0.95f ? 0.8f : 1f;
        }

        if (Input.GetKeyDown(Key.H))
        {
            renderer.EnableShadows = !renderer.EnableShadows;
        }

        var cycle = _cycling ? " cycling" : string.Empty;
        var text = string.Create(
            CultureInfo.InvariantCulture,
            $"method {renderer.RenderMethod}{cycle} (M)  option {renderer.Option} (O)\nlow-res {renderer.UseLowRes} (L)  low quality {renderer.LowQuality} (Q)\nscale {renderer.RenderTextureScale:0.##} (R)  spheres {renderer.SphereScale:0.##} (S)  shadows {renderer.EnableShadows} (H)\ncost (C)  targets (I, P alpha, arrows)\n{1f / Math.Max(_smoothedFrameTime, 1e-4f):0} fps");
        DevGui.Label(new Vector2(12, Screen.Height - 112), text, 18f);
    }

    private static void SwitchMethod(MultiBlobRenderer renderer)
    {
        renderer.RenderMethod = (renderer.RenderMethod + 1) % 4;
        Log.Info($"blobs: render method {renderer.RenderMethod}");
    }
}

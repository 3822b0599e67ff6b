/*
 * Hands ProcessState a reset action for each area of engine state, together with the types that
 * action answers for. Register only stores the actions; they run later, when ProcessState.ResetAll
 * walks them in the order added here. Position in the list therefore matters: a running host is
 * disposed before the state it may still use is wiped. Rendering takes several steps, so they are
 * gathered in ResetRendering.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Input;
using Engine.Loop;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweens;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Immediate;

namespace Engine.Hosting;

/// <summary>The engine's own process-wide state, registered first so that the later assemblies' resets find a fresh engine.</summary>
internal static class EngineState
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Each assembly registers its state with the registry as it loads.")]
    internal static void Register()
    {
        // A host still running ends first, so that its objects end as a scene end would, in the runtime that holds them.
        ProcessState.Register(() => EngineHost.Current?.Dispose(), typeof(EngineHost));
        ProcessState.Register(
            () =>
            {
                // With the counts gone, a warning already seen in the last run is written to the
                // console again instead of being counted as a repeat.
                Logging.Log.ResetRepeats();
                Logging.Log.Frame = 0;
            },
            typeof(Logging.Log));
        ProcessState.Register(Assets.ClearCache, typeof(Assets), typeof(Objects.Layers));
        ProcessState.Register(Preferences.Reload, typeof(Preferences));
        ProcessState.Register(() => AtomicFile.CrashPoint = null, typeof(AtomicFile));
        ProcessState.Register(Runtime.Reset, typeof(Runtime));
        ProcessState.Register(PhysicsWorld.Reset, typeof(PhysicsWorld));
        ProcessState.Register(Memory.ObjectCensus.Stop, typeof(Memory.ObjectCensus));
        ProcessState.Register(Input.Input.Reset, typeof(Input.Input));
        ProcessState.Register(AnimationSystem.Reset, typeof(AnimationSystem));
        // The owner types only feed RegisteredOwners and IsRegistered; naming one here resets
        // nothing unless ResetRendering also handles it.
        ProcessState.Register(ResetRendering, typeof(Camera), typeof(MeshRenderer), typeof(DirectionalLight), typeof(RenderSettings), typeof(QualitySettings), typeof(Shader), typeof(Graphics), typeof(DebugLines), typeof(RenderingContent), typeof(Screen));
        ProcessState.Register(Application.Reset, typeof(Application));
        ProcessState.Register(ContentFault.Reset, typeof(ContentFault));
        // A fixed seed, so the stream starts from the same point after a reset.
        ProcessState.Register(() => Rng.InitState(0), typeof(Rng));
        ProcessState.Register(() => Time.Reset(null), typeof(Time));
        ProcessState.Register(UiSystem.Reset, typeof(UiSystem), typeof(Canvas), typeof(MaskHoles), typeof(EventSystem), typeof(Gui));
        ProcessState.Register(TweenSystem.Reset, typeof(TweenSystem));
        ProcessState.Register(AudioSystem.Reset, typeof(AudioSystem));
    }

    private static void ResetRendering()
    {
        Camera.ResetAll();
        MeshRenderer.ResetAll();
        DirectionalLight.ResetAll();
        RenderSettings.Reset();
        QualitySettings.Reset();
        Shader.ResetAll();
        Graphics.Queue.Clear();
        Graphics.Device = null;
        DebugLines.Visible = false;
        DebugLines.Clear();
        // Runs after the resets above, so that what it registers is not cleared by them.
        RenderingContent.Register();
        Screen.Width = Screen.DefaultWidth;
        Screen.Height = Screen.DefaultHeight;
    }
}

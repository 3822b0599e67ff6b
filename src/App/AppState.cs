using System.Runtime.CompilerServices;
using App.Blobs;
using Engine.Hosting;

namespace App;

/// <summary>Registers the application's process-wide state with the engine's registry.</summary>
internal static class AppState
{
    [ModuleInitializer]
    internal static void Register() => ProcessState.Register(static () => SphereSetBehaviour.SubmitToRenderer = true, typeof(SphereSetBehaviour));
}

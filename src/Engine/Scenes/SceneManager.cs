/*
 * Forwards each call to the scene registry of the current runtime, looked up anew through
 * Registry, so no scene state is kept here. LoadScene and LoadSceneAsync only record a request;
 * ActiveScene stays the old scene until the registry processes it.
 */
using Engine.Loop;

namespace Engine.Scenes;

/// <summary>Loads scenes of the build list by index; loads happen at the end of the frame, the old scene torn down first.</summary>
public static class SceneManager
{
    private static SceneRegistry Registry => Runtime.Current.Scenes;

    public static Scene ActiveScene => Registry.ActiveScene;

    public static int ActiveSceneIndex => Registry.ActiveScene.BuildIndex;

    public static int SceneCount => Registry.BuildList.Count;

    public static IReadOnlyList<SceneDefinition> BuildList => Registry.BuildList;

    /// <summary>
    /// A handler is attached to whichever registry is current when it subscribes, so it must be
    /// removed while that same registry is current.
    /// </summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => Registry.Loaded += value;
        remove => Registry.Loaded -= value;
    }

    public static void SetBuildList(IReadOnlyList<SceneDefinition> scenes) => Registry.SetBuildList(scenes);

    public static void LoadScene(int buildIndex) => Registry.RequestLoad(buildIndex);

    public static void LoadScene(string name) => Registry.RequestLoad(IndexOfOrThrow(name));

    public static AsyncOperation LoadSceneAsync(int buildIndex) => Registry.RequestLoadAsync(buildIndex);

    public static int IndexOf(string name) => Registry.IndexOf(name);

    /// <summary>
    /// Turns the registry's -1 for an unknown name into an ArgumentException that names the missing
    /// scene.
    /// </summary>
    private static int IndexOfOrThrow(string name)
    {
        var index = Registry.IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"No scene named '{name}' in the build list.", nameof(name));
    }
}

/*
 * Keeps one pending load and carries it out in two stages. RequestLoad and RequestLoadAsync check
 * and record an index, a later request replacing an earlier one; ProcessPendingLoad then hands it
 * to LoadNow, which destroys the active scene before building the next. Objects moved to
 * PersistentScene belong to another scene than the one torn down.
 */
using Engine.Content;
using Engine.Logging;
using Engine.Loop;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>The build list, the active scene, the kept-objects scene and the pending load.</summary>
internal sealed class SceneRegistry
{
    private readonly Runtime _runtime;
    private IReadOnlyList<SceneDefinition> _buildList = [];
    /// <summary>
    /// -1 means no load is pending; CheckIndex refuses negatives, so no request can be mistaken for
    /// it.
    /// </summary>
    private int _pendingIndex = -1;
    private AsyncOperation? _pendingOperation;
    private int _pendingFrames;

    public SceneRegistry(Runtime runtime)
    {
        _runtime = runtime;
        // -2 keeps the initial scene distinct from the persistent scene's -1 and from build list
        // indices.
        ActiveScene = new Scene("Untitled", -2);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public event Action<Scene>? Loaded;

    /// <summary>
    /// Copied, so later changes to the caller's list don't shift indices.
    /// </summary>
    public void SetBuildList(IReadOnlyList<SceneDefinition> scenes) => _buildList = scenes.ToArray();

    public int IndexOf(string name)
    {
        for (var i = 0; i < _buildList.Count; i++)
        {
            if (_buildList[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public void RequestLoad(int index)
    {
        CheckIndex(index);
        _pendingIndex = index;
        _pendingOperation = null;
    }

    public AsyncOperation RequestLoadAsync(int index)
    {
        CheckIndex(index);
        _pendingIndex = index;
        _pendingOperation = new AsyncOperation();
        // With 1, the first ProcessPendingLoad sets Progress to 0.5 and returns; the second loads
        // and completes the operation.
        _pendingFrames = 1;
        return _pendingOperation;
    }

    public void MakePersistent(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only scene objects can be kept across loads.", nameof(obj)),
        };
        if (!go.IsLive)
        {
            throw new InvalidOperationException($"'{go.Name}' is a template; only scene objects can be kept across loads.");
        }

        // A child only logs a warning and stays in its scene, whereas a template throws above.
        if (go.Transform.Parent != null)
        {
            Log.Warning($"Only root objects can be kept across scene loads; '{go.Name}' has a parent.");
            return;
        }

        Hierarchy.SetScene(go, PersistentScene);
    }

    /// <summary>At the end of a frame: carries out a requested load. An asynchronous load reports progress for one frame first.</summary>
    public void ProcessPendingLoad()
    {
        if (_pendingIndex < 0)
        {
            return;
        }

        if (_pendingOperation != null && _pendingFrames > 0)
        {
            _pendingFrames--;
            _pendingOperation.Progress = 0.5f;
            return;
        }

        var index = _pendingIndex;
        var operation = _pendingOperation;
        // Cleared before loading, so a request made by the scene's builder or a Loaded handler
        // survives for the next call.
        _pendingIndex = -1;
        _pendingOperation = null;
        LoadNow(index);
        operation?.Complete();
    }

    /// <summary>Tears the active scene down completely, then builds the scene at the index.</summary>
    public void LoadNow(int index)
    {
        // Checked again because the build list may have been replaced since the request; a bad
        // index throws before anything is destroyed.
        CheckIndex(index);
        var old = ActiveScene;
        _runtime.DestroyScene(old);
        old.IsLoaded = false;

        var definition = _buildList[index];
        var scene = new Scene(definition.Name, index);
        // Set before objects are made, so cloning and Build already see the new scene as active.
        ActiveScene = scene;
        Time.MarkLevelLoad();
        if (definition.AssetPath != null)
        {
            foreach (var root in Assets.LoadSceneRoots(definition.AssetPath))
            {
                ObjectCloner.CloneIntoScene(root, scene);
            }
        }

        definition.Build?.Invoke();
        Log.Info($"Scene loaded: {definition.Name}");
        Loaded?.Invoke(scene);
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= _buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"No scene at build index {index}; the build list has {_buildList.Count}.");
        }
    }
}

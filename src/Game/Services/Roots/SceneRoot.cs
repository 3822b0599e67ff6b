using Engine.Objects;
using Game.Core.Studio;
using Game.Meta;
using Sdk.Core;

namespace Game.Services.Roots;

/// <summary>
/// What the menu's and the run's roots share: the record saved when the application pauses and when the root goes,
/// the SDK's speed control handed over and given back, and making the scene's services from their templates.
/// </summary>
public abstract class SceneRoot : YurnBehaviour
{
    private DataManager? _saved;
    private PauseAwareTimeScale? _timeScale;

    /// <summary>The root's name in the errors about a missing part ("menu root", "run root").</summary>
    protected abstract string RootName { get; }

    protected void SaveOnPauseAndExit(DataManager dataManager) => _saved = dataManager;

    protected void HandOverTimeScale(PauseAwareTimeScale timeScale)
    {
        _timeScale = timeScale;
        BrontelCore.GameTimeScale = timeScale;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _saved?.Save();
        }
    }

    protected override void OnDestroy()
    {
        _saved?.Save();
        if (_timeScale != null && BrontelCore.GameTimeScale == _timeScale)
        {
            BrontelCore.GameTimeScale = null;
        }
    }

    protected T Required<T>(T? value)
        where T : class => value ?? throw new InvalidOperationException($"The {RootName} has no {typeof(T).Name}.");

    protected T Make<T>(GameObject? template)
        where T : Component
    {
        var instance = Instantiate(Required(template));
        instance.SetActive(true);
        return instance.GetComponent<T>() ?? throw new InvalidOperationException($"The template '{template!.Name}' has no {typeof(T).Name}.");
    }
}

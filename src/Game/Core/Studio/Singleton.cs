using Engine.Objects;

namespace Game.Core.Studio;

/// <summary>
/// A behaviour with one live instance per type, found in the loaded scenes or created on first use,
/// and kept across scene loads. Main thread only.
/// </summary>
public abstract class Singleton<T> : YurnBehaviour
    where T : Singleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance.Exists())
            {
                return _instance;
            }

            _instance = FindObjectOfType<T>();
            if (_instance == null)
            {
                var go = new GameObject(typeof(T).FullName + " (Singleton)");
                _instance = go.AddComponent<T>();
            }

            DontDestroyOnLoad(_instance.GameObject);
            return _instance;
        }
    }
}

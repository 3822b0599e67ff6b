using Engine.Objects;
using Game.Core.Debugging;

namespace Game.Core.Studio;

/// <summary>
/// Process-wide host for library routines, kept across scene loads. Its gizmo pass runs once per frame,
/// after the updates, and draws the queued steps as debug lines.
/// </summary>
public sealed class YurnRoutineHost : Singleton<YurnRoutineHost>
{
    private readonly List<GizmosData> _gizmos = [];

    internal int GizmoCount => _gizmos.Count;

    /// <summary>After <paramref name="delay"/> seconds of real time, activates or deactivates the object, then calls <paramref name="complete"/>.</summary>
    public void SetActive(GameObject go, bool isActive, float delay, Action? complete = null)
    {
        StartCoroutine(YurnCoroutine.Wait(delay, () =>
        {
            go.SetActive(isActive);
            complete?.Invoke();
        }));
    }

    public void GizmosAdd(GizmosData data) => _gizmos.Add(data);

    protected override void LateUpdate()
    {
        foreach (var data in _gizmos)
        {
            var c = data.color;
            if (c.R * c.R + c.G * c.G + c.B * c.B + c.A * c.A >= 1e-10f)
            {
                Gizmos.Color = c;
            }

            data.action?.Invoke();
        }

        if (YurnDebug.gizmosClear)
        {
            _gizmos.Clear();
        }
    }
}

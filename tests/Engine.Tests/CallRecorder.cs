/*
 * Gives tests a behaviour whose engine callbacks leave a trace in one static list, so the order of
 * calls across several objects can be compared as text. A test attaches it, sets Label to tell
 * instances apart, runs the engine and reads the list through Take or directly. The list outlives
 * a test, so it has to be emptied before the next one relies on it.
 */
using Engine.Objects;

namespace Engine.Tests;

/// <summary>Writes "label:Callback" into a shared journal for each callback it gets.</summary>
public class CallRecorder : Behaviour
{
    public static readonly List<string> Journal = [];

    /// <summary>
    /// Read at the moment of each callback, so entries written before a test changes it carry "r".
    /// </summary>
    public string Label = "r";

    [NonSerialized]
    public Action<CallRecorder>? OnUpdate;

    protected override void Awake() => Journal.Add(Label + ":Awake");

    protected override void OnEnable() => Journal.Add(Label + ":OnEnable");

    protected override void Start() => Journal.Add(Label + ":Start");

    protected override void FixedUpdate() => Journal.Add(Label + ":FixedUpdate");

    protected override void Update()
    {
        Journal.Add(Label + ":Update");
        // Runs after the entry is written, so an Update whose hook throws is still in the journal.
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add(Label + ":LateUpdate");

    protected override void OnDisable() => Journal.Add(Label + ":OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ":OnDestroy");

    protected override void OnApplicationPause(bool paused) => Journal.Add(Label + ":Pause " + paused);

    protected override void OnApplicationFocus(bool focused) => Journal.Add(Label + ":Focus " + focused);

    protected override void OnApplicationQuit() => Journal.Add(Label + ":Quit");

    /// <summary>
    /// Hands over a copy before clearing; returning Journal itself would give the caller a list
    /// that empties at once.
    /// </summary>
    public static List<string> Take()
    {
        var copy = Journal.ToList();
        Journal.Clear();
        return copy;
    }

    /// <summary>
    /// Matches the end of an entry including the colon, so "Update" drops "r:Update" but keeps
    /// "r:LateUpdate" and "r:FixedUpdate". Pause and focus entries end in their value and need
    /// "Pause True" as the callback.
    /// </summary>
    public static IEnumerable<string> Without(IEnumerable<string> entries, string callback) => entries.Where(e => !e.EndsWith(":" + callback, StringComparison.Ordinal));
}

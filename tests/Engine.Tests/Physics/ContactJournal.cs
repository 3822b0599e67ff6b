/*
 * Collects contact callbacks as text so that tests can compare them as plain lists. The list is
 * static: journals on different objects append to it in the order their callbacks run. A test
 * therefore clears it at the start and calls Take between steps to see only the newest entries.
 */
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes "label:Kind:other" for each contact callback it gets, into a journal shared by a test.</summary>
public sealed class ContactJournal : Behaviour
{
    public static readonly List<string> Entries = [];

    public string Label = "j";

    [NonSerialized]
    public Action<Collision>? OnStay;

    public static string[] Take()
    {
        var taken = Entries.ToArray();
        Entries.Clear();
        return taken;
    }

    protected override void OnCollisionEnter(Collision collision) => Write("CollisionEnter", collision.Collider);

    protected override void OnCollisionStay(Collision collision)
    {
        Write("CollisionStay", collision.Collider);
        // Runs after the entry is written, so a handler that throws still leaves its entry.
        OnStay?.Invoke(collision);
    }

    protected override void OnCollisionExit(Collision collision) => Write("CollisionExit", collision.Collider);

    protected override void OnTriggerEnter(Collider other) => Write("TriggerEnter", other);

    protected override void OnTriggerStay(Collider other) => Write("TriggerStay", other);

    protected override void OnTriggerExit(Collider other) => Write("TriggerExit", other);

    private void Write(string kind, Collider other) => Entries.Add($"{Label}:{kind}:{other.Name}");
}

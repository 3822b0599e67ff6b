using System.Numerics;

namespace Game.Combat.Squads;

/// <summary>One squad member's place in a formation group: the ground position currently assigned to it.</summary>
public class FormationSlot
{
    private static int _nextId;

    public FormationSlot() => Id = _nextId++;

    /// <summary>The ground position (x, y stands for world x, z) the slot holds now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The formation position it holds, or -1 once removed.</summary>
    public int Index { get; set; } = -1;

    /// <summary>A process-wide serial number.</summary>
    public int Id { get; private set; }

    /// <summary>Serves as a new slot: the next serial number and no position yet.</summary>
    internal void Renew()
    {
        Id = _nextId++;
        Index = -1;
        Position = Vector2.Zero;
    }
}

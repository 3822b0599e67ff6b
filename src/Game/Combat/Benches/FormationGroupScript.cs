using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Game.Combat.Squads;

namespace Game.Combat.Benches;

/// <summary>
/// A live preview of a formation shape at this object, facing its forward axis, with a number of slots taken. A shape
/// change rebuilds the group (<see cref="Rebuild"/>); a slot-count change takes or frees slots (<see cref="SetSlotCount"/>).
/// </summary>
public class FormationGroupScript : Behaviour
{
    /// <summary>0 circle, 1 wedge, 2 rectangle, 3 disk.</summary>
    public int FormationType;

    public float Radius = 10f;
    public int Count = 10;

    /// <summary>0 to 360.</summary>
    public float RectangleAngleInDegree;

    public float Separation = 1f;
    public float RadialSeparation = 1f;

    /// <summary>Rows and columns of the rectangle.</summary>
    public Vector2 Dim = new(5f, 5f);

    /// <summary>0 to 100.</summary>
    public int SlotCount = 3;

    private readonly List<FormationSlot> _formationSlots = [];
    private FormationGroup? _formationGroup;

    public FormationGroup? Group => _formationGroup;

    public IReadOnlyList<FormationSlot> Slots => _formationSlots;

    /// <summary>The shape the fields describe; none for an unknown kind.</summary>
    public IFormation? CreateFormation() => FormationType switch
    {
        0 => new CircleFormation(Radius, Count),
        1 => new WedgeFormation(Separation, Count),
        2 => new RectangleFormation(Separation, ((int)Dim.X, (int)Dim.Y), Count, RectangleAngleInDegree * (MathF.PI / 180f)),
        3 => new DiskFormation(RadialSeparation, Separation, Count),
        _ => null,
    };

    /// <summary>A new group of the current shape with <see cref="SlotCount"/> slots, or none for an unknown kind.</summary>
    public void Rebuild()
    {
        _formationSlots.Clear();
        _formationGroup = null;
        if (CreateFormation() is not { } formation)
        {
            return;
        }

        _formationGroup = new FormationGroup(formation, Ground(Transform.Position), Ground(Transform.Forward));
        for (var i = 0; i < SlotCount; i++)
        {
            if (_formationGroup.CreateSlot() is { } slot)
            {
                _formationSlots.Add(slot);
            }
        }
    }

    /// <summary>Frees random slots down to the count, or takes new ones up to it while positions are free.</summary>
    public void SetSlotCount(int count)
    {
        SlotCount = Math.Clamp(count, 0, 100);
        if (_formationGroup == null)
        {
            return;
        }

        while (_formationSlots.Count > SlotCount)
        {
            RemoveSlot(Rng.Range(0, _formationSlots.Count));
        }

        while (_formationSlots.Count < SlotCount && _formationGroup.CreateSlot() is { } slot)
        {
            _formationSlots.Add(slot);
        }
    }

    public void RemoveSlot(int slotIndex)
    {
        if (_formationGroup == null || slotIndex < 0 || slotIndex >= _formationSlots.Count)
        {
            return;
        }

        _formationGroup.RemoveSlot(_formationSlots[slotIndex]);
        _formationSlots.RemoveAt(slotIndex);
    }

    protected override void Start() => Rebuild();

    protected override void Update() => _formationGroup?.Update(Ground(Transform.Position), Ground(Transform.Forward));

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}

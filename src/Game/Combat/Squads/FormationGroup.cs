using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Core.Debugging;

namespace Game.Combat.Squads;

/// <summary>
/// Places a formation in the world and hands its positions to slots, the highest priority first. A freed position
/// stays empty unless <see cref="FillInvalidSlots"/> compacts the slots.
/// </summary>
public class FormationGroup
{
    private static readonly Color[] SlotColors =
    [
        Color.Black, Color.Blue, Color.Cyan, Color.Green, Color.Magenta, Color.Red, Color.White, new(1f, 0.92156863f, 0.015686275f),
    ];

    private readonly List<(Vector2 Position, float Priority)> _positions = [];
    private readonly List<FormationSlot?> _formationIndexToSlotMapping = [];

    // Slots given back, renewed for the next ones asked for, so that squads allocate no slots once running.
    private readonly Stack<FormationSlot> _spareSlots = new();
    private IFormation _formation;
    private Vector2 _position;
    private Vector2 _forward;

    public FormationGroup(IFormation formation, Vector2 initialPosition, Vector2 initialForward)
    {
        _formation = formation;
        _position = initialPosition;
        _forward = initialForward;
        ComputePositions();
    }

    /// <summary>As new over another formation and place: no slot taken.</summary>
    public void Reset(IFormation formation, Vector2 initialPosition, Vector2 initialForward)
    {
        foreach (var slot in _formationIndexToSlotMapping)
        {
            if (slot != null)
            {
                slot.Index = -1;
            }
        }

        _formationIndexToSlotMapping.Clear();
        _formation = formation;
        _position = initialPosition;
        _forward = initialForward;
        ComputePositions();
    }

    public Vector2 Position => _position;

    public Vector2 Forward => _forward;

    /// <summary>The shape's current positions with their priorities.</summary>
    public IReadOnlyList<(Vector2 Position, float Priority)> Positions => _positions;

    /// <summary>A slot on the highest-priority free position, or none when every position is taken.</summary>
    public FormationSlot? CreateSlot()
    {
        var index = HighestPriorityFreeIndex();
        if (index < 0)
        {
            return null;
        }

        FormationSlot slot;
        if (_spareSlots.Count > 0)
        {
            slot = _spareSlots.Pop();
            slot.Renew();
        }
        else
        {
            slot = new FormationSlot();
        }

        while (_formationIndexToSlotMapping.Count <= index)
        {
            _formationIndexToSlotMapping.Add(null);
        }

        _formationIndexToSlotMapping[index] = slot;
        slot.Index = index;
        CopyPositionsToSlots();
        return slot;
    }

    /// <summary>Frees the slot's position; a slot this group does not hold is left alone.</summary>
    public void RemoveSlot(FormationSlot slot)
    {
        var index = slot.Index;
        if (index >= 0 && index < _formationIndexToSlotMapping.Count && _formationIndexToSlotMapping[index] == slot)
        {
            _formationIndexToSlotMapping[index] = null;
            _spareSlots.Push(slot);
        }

        slot.Index = -1;
        UpdateSlots();
    }

    /// <summary>Moves the formation, refreshes every slot's position and draws the overlay when debug lines show.</summary>
    public void Update(Vector2 position, Vector2 forward)
    {
        _position = position;
        _forward = forward;
        ComputePositions();
        CopyPositionsToSlots();
        if (DebugLines.Visible)
        {
            DrawOverlay();
        }
    }

    /// <summary>Replaces the shape; the slots keep their indices until the next update.</summary>
    public void SetFormation(IFormation formation)
    {
        _formation = formation;
        ComputePositions();
    }

    public void UpdateSlots()
    {
        ComputePositions();
        CopyPositionsToSlots();
    }

    /// <summary>Moves slots up onto freed positions of higher priority, the nearest candidate first, until none is left to move.</summary>
    public void FillInvalidSlots()
    {
        while (true)
        {
            var free = HighestPriorityFreeIndex();
            if (free < 0)
            {
                return;
            }

            var target = _positions[free];
            var best = -1;
            var bestDistance = float.PositiveInfinity;
            for (var i = 0; i < _formationIndexToSlotMapping.Count && i < _positions.Count; i++)
            {
                if (_formationIndexToSlotMapping[i] == null || !(_positions[i].Priority < target.Priority))
                {
                    continue;
                }

                var distance = Vector2.Distance(_positions[i].Position, target.Position);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = i;
                }
            }

            if (best < 0)
            {
                return;
            }

            var slot = _formationIndexToSlotMapping[best]!;
            while (_formationIndexToSlotMapping.Count <= free)
            {
                _formationIndexToSlotMapping.Add(null);
            }

            _formationIndexToSlotMapping[free] = slot;
            _formationIndexToSlotMapping[best] = null;
            slot.Index = free;
            slot.Position = target.Position;
        }
    }

    /// <summary>
    /// The free position of strictly highest priority, the first of ties: freed entries of the mapping first, then the
    /// positions beyond it; -1 when none is free.
    /// </summary>
    private int HighestPriorityFreeIndex()
    {
        var best = -1;
        var bestPriority = float.NegativeInfinity;
        for (var i = 0; i < _formationIndexToSlotMapping.Count && i < _positions.Count; i++)
        {
            if (_formationIndexToSlotMapping[i] == null && _positions[i].Priority > bestPriority)
            {
                best = i;
                bestPriority = _positions[i].Priority;
            }
        }

        for (var i = _formationIndexToSlotMapping.Count; i < _positions.Count; i++)
        {
            if (_positions[i].Priority > bestPriority)
            {
                best = i;
                bestPriority = _positions[i].Priority;
            }
        }

        return best;
    }

    private void ComputePositions()
    {
        _positions.Clear();
        _formation.GetPositions(_position, _forward, _positions);
    }

    private void CopyPositionsToSlots()
    {
        for (var i = 0; i < _formationIndexToSlotMapping.Count && i < _positions.Count; i++)
        {
            if (_formationIndexToSlotMapping[i] is { } slot)
            {
                slot.Position = _positions[i].Position;
            }
        }
    }

    private void DrawOverlay()
    {
        foreach (var (position, _) in _positions)
        {
            DrawHelper.DrawCircle(FormationMath.OnGround(position), 1f, 16, Color.Red);
        }

        foreach (var slot in _formationIndexToSlotMapping)
        {
            if (slot != null)
            {
                DrawHelper.DrawCircle(FormationMath.OnGround(slot.Position), 0.8f, 16, SlotColors[slot.Id % SlotColors.Length]);
            }
        }
    }
}

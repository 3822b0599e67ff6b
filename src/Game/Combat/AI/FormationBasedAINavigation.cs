using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Combat.Squads;
using Game.Core.Debugging;

namespace Game.Combat.AI;

/// <summary>
/// Holds a squad member on its formation slot: it walks to the slot at its speed, or lands on it this frame when the
/// slot is within one step. The target is ignored; the squad's AI moves the formation. Ending it frees the slot.
/// </summary>
public class FormationBasedAINavigation : IAINavigation
{
    private const float MinLookDistance = 0.001f;
    private const float MinTurnSpeed = 0.1f;

    private FormationGroup _formationGroup;
    private FormationSlot? _formationSlot;

    /// <summary>Takes a new slot from the group: the highest-priority free position.</summary>
    public FormationBasedAINavigation(FormationGroup formationGroup)
    {
        _formationGroup = formationGroup;
        _formationSlot = formationGroup.CreateSlot();
    }

    /// <summary>Serves another squad member: a new slot from <paramref name="formationGroup"/>.</summary>
    public void Init(FormationGroup formationGroup)
    {
        _formationGroup = formationGroup;
        _formationSlot = formationGroup.CreateSlot();
        Velocity = Vector3.Zero;
    }

    public Vector3 Velocity { get; private set; }

    public Vector3 LookDir { get; private set; }

    /// <summary>None when the group had no free position.</summary>
    public FormationSlot? FormationSlot => _formationSlot;

    public void OnInit(float targetUpdateCooldown, Vector3 forward) => LookDir = forward;

    public void Destroy()
    {
        if (_formationSlot != null)
        {
            _formationGroup.RemoveSlot(_formationSlot);
        }
    }

    public void Update(Vector3 position, float speed, Vector3 targetPos, bool doNotMove, float dt)
    {
        if (_formationSlot == null)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var slot = new Vector3(_formationSlot.Position.X, 0f, _formationSlot.Position.Y);
        var v = slot - position;
        var d = v.Length();
        if (DebugLines.Visible)
        {
            DrawHelper.DrawLine(position, slot, Color.Cyan);
        }

        if (doNotMove)
        {
            if (d > MinLookDistance)
            {
                LookDir = v / d;
            }

            Velocity = Vector3.Zero;
            return;
        }

        if (d > speed * dt)
        {
            Velocity = v / d * speed;
            LookDir = v / d;
            return;
        }

        Velocity = dt > 0f ? v / dt : Vector3.Zero;
        if (Velocity.Length() > MinTurnSpeed)
        {
            LookDir = Vector3.Normalize(Velocity);
        }
    }
}

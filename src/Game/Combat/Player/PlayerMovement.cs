/*
 * Turns a wanted ground direction into rigidbody velocity and facing, and flies the hero on its
 * own velocity after a launch. PlayerScript calls Update each frame while the hero is alive; OnAir
 * picks the branch, so direction input has no effect from Launch until Fly finds the hero below
 * height zero. The body, when present, does the moving; only landing writes the position here.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Game.Skills.Stats;

namespace Game.Combat.Player;

/// <summary>The hero's ground movement from a wanted direction, and its flight after an impulse until it lands.</summary>
internal sealed class PlayerMovement
{
    private Vector3 _velocity;

    public bool OnAir { get; private set; }

    /// <summary>Launches the hero with the velocity: it flies under three times gravity until it lands.</summary>
    public void Launch(Vector3 impulse)
    {
        _velocity = impulse;
        OnAir = true;
    }

    /// <summary>One frame of walking or flying; true when the hero walked.</summary>
    public bool Update(Transform transform, Rigidbody? body, Vector2 direction, bool ignoreControl, CharacterStats stats, float movementSpeed, float dt)
    {
        if (OnAir)
        {
            Fly(transform, body, dt);
            return false;
        }

        if (!ignoreControl && dt > 0f && direction.LengthSquared() > 0f)
        {
            // Unit length keeps speed independent of input size: (3, 4) becomes (0.6, 0.8), so
            // speed 12 with multiplier 1 gives (7.2, 0, 9.6).
            var unit = Vector2.Normalize(direction);
            var velocity = new Vector3(unit.X, 0f, unit.Y) * (stats[StatType.MovementSpeedMultiplier] * movementSpeed);
            if (body != null)
            {
                body.Velocity = velocity;
            }

            transform.Rotation = Mathx.LookRotation(velocity, Mathx.Up);
            return true;
        }

        // Clears the last walking velocity, which the body could otherwise keep gliding on.
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
        }

        return false;
    }

    private void Fly(Transform transform, Rigidbody? body, float dt)
    {
        if (body != null)
        {
            // Leaves Y free for the flight; landing freezes it again.
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }

        _velocity += Physics.Gravity * 3f * dt;
        if (body != null)
        {
            body.Velocity = _velocity;
        }

        var horizontal = _velocity with { Y = 0f };
        // Purely vertical flight has no heading, so the facing stays.
        if (horizontal.LengthSquared() > 0f)
        {
            transform.Rotation = Mathx.LookRotation(horizontal, Mathx.Up);
        }

        var position = transform.Position;
        // Strictly below zero, so a launch from exactly zero is not ended at once.
        if (position.Y < 0f)
        {
            OnAir = false;
            if (body != null)
            {
                body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
                body.Velocity = Vector3.Zero;
            }

            _velocity = Vector3.Zero;
            transform.Position = position with { Y = 0f };
        }
    }
}

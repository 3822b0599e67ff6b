using System.Numerics;
using Engine.Input;
using Engine.Objects;

namespace Game.Combat.Player;

/// <summary>
/// Turns the joystick, or the W/A/S/D keys, into the hero's wanted direction every frame. Any deflection gives full
/// speed: the direction is made unit length.
/// </summary>
[ExecutionOrder(CombatExecutionOrder.Input)]
public class PlayerController : Behaviour
{
    private PlayerScript? _player;

    /// <summary>The keys' direction when any of W, A, S, D is held and they do not cancel, else the joystick's; unit length or zero.</summary>
    public static Vector2 ReadDirection()
    {
        var direction = Input.JoystickDirection;
        var keys = Vector2.Zero;
        if (Input.GetKey(Key.A))
        {
            keys.X -= 1f;
        }

        if (Input.GetKey(Key.D))
        {
            keys.X += 1f;
        }

        if (Input.GetKey(Key.W))
        {
            keys.Y += 1f;
        }

        if (Input.GetKey(Key.S))
        {
            keys.Y -= 1f;
        }

        if (keys != Vector2.Zero)
        {
            direction = keys;
        }

        var length = direction.Length();
        return length < 0.00001f ? Vector2.Zero : direction / length;
    }

    protected override void Awake() => _player = GetComponent<PlayerScript>() ?? FindObjectOfType<PlayerScript>();

    protected override void Update()
    {
        if (!_player.Exists())
        {
            _player = FindObjectOfType<PlayerScript>();
            if (_player == null)
            {
                return;
            }
        }

        _player.MovementDir = ReadDirection();
    }
}

using System.Numerics;
using Engine.Objects;

namespace Game.Combat;

/// <summary>The player component on the root of a hero's player template.</summary>
public class PlayerScript : Behaviour, ICharacter
{
    /// <summary>Playback speed of the idle state, written once when the player is created.</summary>
    public float IdleAnimationSpeed = 1f;

    /// <summary>Playback speed of the running state, written once when the player is created.</summary>
    public float RunAnimationSpeed = 1f;

    public Vector3 Position => Transform.Position;
}

using Engine.Objects;

namespace Game.Combat;

/// <summary>The run controller.</summary>
public class GameManager : Behaviour
{
}

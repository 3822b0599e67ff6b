using Engine.Objects;

namespace Game.Combat;

/// <summary>The pickup scene component, on the same object as the pickup's collider.</summary>
public class XpDropScript : Behaviour
{
}

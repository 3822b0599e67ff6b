namespace Game.Combat;

/// <summary>The registry of one run: every combat object is created and removed through it.</summary>
public class World
{
}

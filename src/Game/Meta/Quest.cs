namespace Game.Meta;

/// <summary>A live daily quest.</summary>
public class Quest
{
}

namespace Game.Meta;

/// <summary>The saved record.</summary>
public class Data
{
}

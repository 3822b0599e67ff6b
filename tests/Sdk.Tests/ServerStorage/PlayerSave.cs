using Sdk.Core.ServerStorage;

namespace Sdk.Tests.ServerStorage;

/// <summary>A game data object with nested data, a list, and members a server must not reach.</summary>
public sealed class PlayerSave : IBrontelStorage
{
    public int gold = 10;
    public string title = "rookie";
    public PlayerStats stats = new();
    public List<string> items = ["sword"];
    public Position spot;
    public Engine.Objects.GameObject? owner;
    public Type? kind;
    private int _secret = 1;

    public int Level { get; set; } = 1;

    public int Secret => _secret;
}

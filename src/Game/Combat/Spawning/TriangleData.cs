namespace Game.Combat.Spawning;

/// <summary>The vertex indices of one ground triangle.</summary>
public record struct TriangleData(int v0, int v1, int v2);

namespace Engine.Physics;

/// <summary>The inclusive range of grid cells a collider's bounds cover.</summary>
internal readonly record struct CellBlock(int X0, int X1, int Z0, int Z1);

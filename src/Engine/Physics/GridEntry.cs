namespace Engine.Physics;

/// <summary>One cell a collider covers, filed in the broad phase's bucket of that cell.</summary>
internal readonly record struct GridEntry(int Item, int CellX, int CellZ, int Bucket);

namespace Engine.Physics;

/// <summary>
/// One cell a collider covers, filed in the broad phase's bucket of that cell. <see cref="Edges"/> tells whether the
/// cell is in the first column (<see cref="LowerX"/>) or the first row (<see cref="LowerZ"/>) of the collider's cells.
/// </summary>
internal readonly record struct GridEntry(int Item, int CellX, int CellZ, int Bucket, int Edges)
{
    public const int LowerX = 1;
    public const int LowerZ = 2;
    public const int LowerCorner = LowerX | LowerZ;
}

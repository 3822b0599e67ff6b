/*
 * Holds a row and column pair that adds, subtracts and compares component by component, with no
 * bounds check, so negative offsets are allowed.
 */
namespace Game.Core.Studio;

/// <summary>A cell of a grid by row and column.</summary>
[Serializable]
public struct MatrixPosition : IEquatable<MatrixPosition>
{
    public int row;
    public int column;

    public MatrixPosition(int row, int column)
    {
        this.row = row;
        this.column = column;
    }

    public MatrixPosition(MatrixPosition other)
        : this(other.row, other.column)
    {
    }

    /// <summary>
    /// Wraps on overflow even in a checked build: a row of int.MaxValue plus 1 becomes
    /// int.MinValue.
    /// </summary>
    public static MatrixPosition operator +(MatrixPosition a, MatrixPosition b) => new(unchecked(a.row + b.row), unchecked(a.column + b.column));

    public static MatrixPosition operator -(MatrixPosition a, MatrixPosition b) => new(unchecked(a.row - b.row), unchecked(a.column - b.column));

    public static bool operator ==(MatrixPosition a, MatrixPosition b) => a.Equals(b);

    public static bool operator !=(MatrixPosition a, MatrixPosition b) => !a.Equals(b);

    public readonly bool Equals(MatrixPosition other) => row == other.row && column == other.column;

    public override readonly bool Equals(object? obj) => obj is MatrixPosition other && Equals(other);

    /// <summary>
    /// Built from the same fields as Equals, so equal cells hash alike; (1, 2) gives 397 ^ 2 = 399,
    /// (2, 1) gives 795.
    /// </summary>
    public override readonly int GetHashCode() => unchecked(row * 397) ^ column;
}

/*
 * Checks that the Quad indexer returns the constructor's corners in order for 0 to 3 and throws on
 * either side of that range.
 */
using System.Numerics;
using Game.Core.Geometry;

namespace Game.Tests.Core;

public sealed class QuadTests
{
    [Fact]
    public void TheIndexerReadsTheCornersAndRejectsOtherIndexesWithTheirNumber()
    {
        var quad = new Quad(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.One);
        Assert.Equal([Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.One], Enumerable.Range(0, 4).Select(i => quad[i]));

        // The comparison is exact, so the exception cannot carry a parameter name, which .NET
        // would append to the message.
        Assert.Equal("Invalid index 4", Assert.ThrowsAny<ArgumentException>(() => quad[4]).Message);
        Assert.Equal("Invalid index -1", Assert.ThrowsAny<ArgumentException>(() => quad[-1]).Message);
    }
}

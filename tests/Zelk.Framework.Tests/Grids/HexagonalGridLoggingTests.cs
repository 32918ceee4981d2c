/*
 * Checks that HexagonalGridView locates an object of any tested size as if it covered one cell,
 * and logs an error when the size is larger than one in either direction.
 */
using Engine;
using Testing;
using Zelk.Framework.Tests.Utils;

namespace Zelk.Framework.Tests.Grids;

[Collection(LoggingCollection.Name)]
public sealed class HexagonalGridLoggingTests
{
    [Theory]
    [InlineData(2f, 1f, true)]
    [InlineData(1f, 3f, true)]
    [InlineData(1f, 1f, false)]
    [InlineData(0.5f, 1f, false)]
    public void LargerObjectsAreLoggedAndLocatedAsOneCell(float sizeX, float sizeY, bool logged)
    {
        var view = new HexagonalGridView(Vector2.Zero, new Vector2Int(5, 5), 1f, Vector2.Zero);
        // The point is computed for cell (2, 1) with size 1 by 1, so the lookup below must return
        // that cell whatever size it is given.
        var world = view.GetWorldPosition(new Vector2(2, 1), new Vector2(1, 1));
        using var log = new LogCapture();

        Assert.Equal(new Vector2Int(2, 1), view.GetGridPosition(world, new Vector2(sizeX, sizeY)));

        var errors = log.Lines.Where(l => l.Type == LogType.Error).Select(l => l.Text).ToList();
        // One side above 1 is enough to log, as with 1 by 3, while sizes of 1 or less stay silent.
        if (logged)
        {
            var line = Assert.Single(errors);
            Assert.EndsWith("[HexagonalGridView]Different objects sizes are not implemented in hexagonal grid view!", line);
        }
        else
        {
            Assert.Empty(errors);
        }
    }
}

/*
 * Pins how ObjectGrid stores objects by layer and cell, and when it tells its listeners about a
 * change. The test class builds a new small grid and an empty call journal for each test, since
 * xUnit makes an instance per test. Listeners made by Record write into that journal, so comparing
 * it checks both which callbacks ran and their order. An operation on a footprint is checked as a
 * whole before the first write, then carried out cell by cell with the callbacks in between.
 */
using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Grids;

public class ObjectGridTests
{
    private static readonly Vector2Int One = new(1, 1);
    private readonly List<string> _calls = [];
    private readonly ObjectGrid<string> _grid;

    /// <summary>
    /// Two layers of 4 by 3 cells make layers 0 to 1, x 0 to 3 and y 0 to 2 the valid ranges that
    /// the out-of-range rows below step just beyond.
    /// </summary>
    public ObjectGridTests()
    {
        _grid = new ObjectGrid<string>(2, new Vector2Int(4, 3), new TopDownGridView(Vector2.Zero, new Vector2Int(4, 3), One, Vector2.Zero));
    }

    /// <summary>
    /// Builds a listener that notes its label and the arguments it got, for example "cell 1 2,0"
    /// for layer 1, cell (2, 0).
    /// </summary>
    private ObjectGrid<string>.CellChangedDelegate Record(string who) => (layer, position) => _calls.Add($"{who} {layer} {position.X},{position.Y}");

    /// <summary>
    /// Covers both layers, so an empty journal afterwards proves that no cell reported a change.
    /// Listeners a test adds later on the same cell run after these.
    /// </summary>
    private void ListenEverywhere()
    {
        for (var layer = 0; layer < 2; layer++)
        {
            for (var x = 0; x < 4; x++)
            {
                for (var y = 0; y < 3; y++)
                {
                    _grid.AddListener(layer, new Vector2Int(x, y), Record("cell"));
                }
            }
        }

        _grid.AddAnyListener(Record("any"));
    }

    /// <summary>
    /// x runs fastest, and this order is also the order of writes and callbacks. The footprint is
    /// not cut to the grid: row 3 is listed although the last valid row is 2.
    /// </summary>
    [Fact]
    public void FootprintIsRowByRow()
    {
        Assert.Equal(
            [new(1, 2), new(2, 2), new(3, 2), new(1, 3), new(2, 3), new(3, 3)],
            _grid.GetGridPositions(new Vector2Int(1, 2), new Vector2Int(3, 2)));
    }

    [Fact]
    public void SetWritesEachCellThenCallsItsListenersThenTheAnyListeners()
    {
        ListenEverywhere();
        // Looks at the neighbouring cell while (1, 0) is being reported. It must read "empty",
        // because (2, 0) is written only after the callbacks of (1, 0) have run; a listener cannot
        // count on seeing the whole object.
        _grid.AddListener(1, new Vector2Int(1, 0), (layer, position) => _calls.Add($"sees {_grid.Get(layer, new Vector2Int(2, 0)) ?? "empty"}"));

        Assert.True(_grid.TrySet(1, new Vector2Int(1, 0), new Vector2Int(2, 1), "wall"));

        Assert.Equal(["cell 1 1,0", "sees empty", "any 1 1,0", "cell 1 2,0", "any 1 2,0"], _calls);
        Assert.Same("wall", _grid.Get(1, new Vector2Int(1, 0)));
        Assert.Same("wall", _grid.Get(1, new Vector2Int(2, 0)));
        Assert.Null(_grid.Get(0, new Vector2Int(1, 0)));
    }

    /// <summary>
    /// The first two rows start inside the grid and leave it with their second cell: x = 3 with
    /// width 2 reaches 4, and y = 2 with height 2 reaches 3. The others begin outside by position
    /// or layer.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 2, 1)]
    [InlineData(0, 0, 2, 1, 2)]
    [InlineData(0, -1, 0, 1, 1)]
    [InlineData(2, 0, 0, 1, 1)]
    [InlineData(-1, 0, 0, 1, 1)]
    public void SetOutsideTheGridChangesNothing(int layer, int x, int y, int sx, int sy)
    {
        ListenEverywhere();
        Assert.False(_grid.TrySet(layer, new Vector2Int(x, y), new Vector2Int(sx, sy), "rock"));
        // False here means "not free to build on", so a caller cannot tell an outside footprint
        // from an occupied one.
        Assert.False(_grid.IsEmpty(layer, new Vector2Int(x, y), new Vector2Int(sx, sy)));
        Assert.Null(_grid.Remove(layer, new Vector2Int(x, y), new Vector2Int(sx, sy)));
        Assert.Empty(_calls);
        Assert.All(_grid.GetGridPositions(Vector2Int.Zero, new Vector2Int(4, 3)), cell => Assert.Null(_grid.Get(0, cell)));
    }

    [Fact]
    public void SetOverAnOccupiedCellChangesNothingAndCallsNoListener()
    {
        // Placed before the listeners are added, so this successful write leaves no entry in the
        // journal.
        Assert.True(_grid.TrySet(0, new Vector2Int(2, 1), One, "tree"));
        ListenEverywhere();

        Assert.False(_grid.IsEmpty(0, new Vector2Int(1, 1), new Vector2Int(2, 2)));
        Assert.False(_grid.TrySet(0, new Vector2Int(1, 1), new Vector2Int(2, 2), "house"));

        Assert.Empty(_calls);
        // Cell (1, 1) comes first in the footprint and is free; that it stays null shows the
        // occupied (2, 1) was found before anything was written.
        Assert.Null(_grid.Get(0, new Vector2Int(1, 1)));
        Assert.Same("tree", _grid.Get(0, new Vector2Int(2, 1)));
        Assert.True(_grid.IsEmpty(1, new Vector2Int(1, 1), new Vector2Int(2, 2)));
    }

    /// <summary>
    /// Cells are cleared one at a time and the result is overwritten on the way, so a footprint
    /// over "a" and "b" returns only "b". It should therefore match the footprint of one object.
    /// </summary>
    [Fact]
    public void RemoveEmptiesEveryCellAndReturnsWhatTheLastHeld()
    {
        _grid.TrySet(0, new Vector2Int(0, 0), One, "a");
        _grid.TrySet(0, new Vector2Int(1, 0), One, "b");
        ListenEverywhere();

        Assert.Same("b", _grid.Remove(0, new Vector2Int(0, 0), new Vector2Int(2, 1)));

        Assert.Null(_grid.Get(0, new Vector2Int(0, 0)));
        Assert.Null(_grid.Get(0, new Vector2Int(1, 0)));
        Assert.Equal(["cell 0 0,0", "any 0 0,0", "cell 0 1,0", "any 0 1,0"], _calls);
    }

    /// <summary>
    /// A null result does not mean that nothing was removed: "a" is cleared, but the last cell (1,
    /// 0) was already empty.
    /// </summary>
    [Fact]
    public void RemoveOfAFootprintEndingInAnEmptyCellReturnsNull()
    {
        _grid.TrySet(0, new Vector2Int(0, 0), One, "a");
        Assert.Null(_grid.Remove(0, new Vector2Int(0, 0), new Vector2Int(2, 1)));
        Assert.Null(_grid.Get(0, new Vector2Int(0, 0)));
    }

    /// <summary>
    /// With no cells to test or write, placing succeeds and the free check passes, yet nothing is
    /// stored and no listener runs. True from TrySet is thus no proof that the object is on the
    /// grid.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    [InlineData(0, 0)]
    public void ZeroSizedFootprintIsEmpty(int sx, int sy)
    {
        ListenEverywhere();
        var size = new Vector2Int(sx, sy);
        Assert.Empty(_grid.GetGridPositions(new Vector2Int(1, 1), size));
        Assert.True(_grid.TrySet(0, new Vector2Int(1, 1), size, "ghost"));
        Assert.True(_grid.IsEmpty(0, new Vector2Int(1, 1), size));
        Assert.Null(_grid.Remove(0, new Vector2Int(1, 1), size));
        Assert.Null(_grid.Get(0, new Vector2Int(1, 1)));
        Assert.Empty(_calls);
    }

    [Fact]
    public void RemovedListenersAreNotCalledAndUnknownIdsAreIgnored()
    {
        var cellId = _grid.AddListener(0, new Vector2Int(3, 2), Record("cell"));
        var anyId = _grid.AddAnyListener(Record("any"));
        // Ids are lower-case GUID texts in the hyphenated form.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", cellId);
        Assert.NotEqual(cellId, anyId);

        _grid.RemoveListener(0, new Vector2Int(3, 2), cellId);
        _grid.RemoveListener(0, new Vector2Int(3, 2), "unknown");
        _grid.RemoveListener(0, new Vector2Int(0, 0), "never had listeners");
        _grid.RemoveAnyListener(anyId);
        _grid.RemoveAnyListener(anyId);
        _grid.TrySet(0, new Vector2Int(3, 2), One, "x");

        Assert.Empty(_calls);
    }

    /// <summary>
    /// Removing an entry and then adding others must not disturb the order. Enumerating a plain
    /// Dictionary gives no such promise once an entry has been removed.
    /// </summary>
    [Fact]
    public void ListenersAreCalledInRegistrationOrder()
    {
        var cell = new Vector2Int(2, 2);
        var first = _grid.AddListener(0, cell, Record("first"));
        _grid.AddListener(0, cell, Record("second"));
        _grid.RemoveListener(0, cell, first);
        _grid.AddListener(0, cell, Record("third"));
        _grid.AddListener(0, cell, Record("fourth"));

        _grid.DispatchCellChanged(0, cell);

        Assert.Equal(["second 0 2,2", "third 0 2,2", "fourth 0 2,2"], _calls);
    }

    /// <summary>
    /// Dispatch walks a snapshot: a listener may remove itself or add another without breaking the
    /// loop, and the added one is first called at the next change.
    /// </summary>
    [Fact]
    public void ListenersMayChangeTheMapTheyAreCalledFrom()
    {
        var cell = new Vector2Int(1, 1);
        // Declared ahead of the call because the lambda needs the id that AddListener returns only
        // after the lambda exists.
        string? selfId = null;
        selfId = _grid.AddListener(0, cell, (layer, position) =>
        {
            _calls.Add("self-removing");
            _grid.RemoveListener(layer, position, selfId!);
            _grid.AddListener(layer, position, Record("added during dispatch"));
        });
        _grid.AddListener(0, cell, Record("later"));
        string? anyId = null;
        anyId = _grid.AddAnyListener((_, _) =>
        {
            _calls.Add("any self-removing");
            _grid.RemoveAnyListener(anyId!);
            _grid.AddAnyListener(Record("any added"));
        });

        _grid.TrySet(0, cell, One, "x");
        Assert.Equal(["self-removing", "later 0 1,1", "any self-removing"], _calls);

        _calls.Clear();
        _grid.Remove(0, cell, One);
        Assert.Equal(["later 0 1,1", "added during dispatch 0 1,1", "any added 0 1,1"], _calls);
    }

    /// <summary>
    /// A null callback may be registered and must not stop the listeners that follow it.
    /// </summary>
    [Fact]
    public void NullCallbacksAreSkipped()
    {
        _grid.AddListener(0, Vector2Int.Zero, null!);
        _grid.AddAnyListener(null!);
        _grid.AddAnyListener(Record("any"));
        Assert.True(_grid.TrySet(0, Vector2Int.Zero, One, "x"));
        Assert.Equal(["any 0 0,0"], _calls);
    }

    [Fact]
    public void ViewAndSizeAreKept()
    {
        var view = new TopDownGridView(Vector2.Zero, new Vector2Int(4, 3), new Vector2(1, 1), Vector2.Zero);
        var grid = new ObjectGrid<object>(1, new Vector2Int(4, 3), view);
        Assert.Same(view, grid.View);
        Assert.Equal(new Vector2Int(4, 3), grid.Size);
    }

    /// <summary>
    /// Get answers null for an invalid position instead of throwing. The valid rows give null too,
    /// since the grid is empty, so only Validate tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 3, 2, true)]
    [InlineData(2, 0, 0, false)]
    [InlineData(0, 4, 0, false)]
    [InlineData(0, 0, 3, false)]
    [InlineData(-1, 0, 0, false)]
    public void Validation(int layer, int x, int y, bool valid)
    {
        Assert.Equal(valid, _grid.Validate(layer, new Vector2Int(x, y)));
        Assert.Null(_grid.Get(layer, new Vector2Int(x, y)));
    }
}

using Engine;

namespace Zelk.Framework.Utils;

/// <summary>
/// A layered rectangular grid of references to objects that occupy rectangular footprints, with per-cell
/// and grid-wide change listeners. A footprint at position p with size s is the cells (p.x + j, p.y + i),
/// row by row (i outer, j inner). Main thread only.
/// </summary>
public class ObjectGrid<T>
    where T : class
{
    private readonly List<OrderedDictionary<string, CellChangedDelegate>?[,]> _listenerGrid;
    private readonly OrderedDictionary<string, CellChangedDelegate> _anyListeners = [];
    private readonly List<T?[,]> _grid;
    private readonly int _layers;
    private readonly Vector2Int _gridSize;
    private readonly IObjectGridView _view;

    /// <summary>An empty grid of <paramref name="layers"/> layers of <paramref name="gridSize"/> cells.</summary>
    public ObjectGrid(int layers, Vector2Int gridSize, IObjectGridView view)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layers);
        ArgumentOutOfRangeException.ThrowIfNegative(gridSize.X, nameof(gridSize));
        ArgumentOutOfRangeException.ThrowIfNegative(gridSize.Y, nameof(gridSize));
        _layers = layers;
        _gridSize = gridSize;
        _view = view;
        _grid = new List<T?[,]>(layers);
        _listenerGrid = new List<OrderedDictionary<string, CellChangedDelegate>?[,]>(layers);
        for (var layer = 0; layer < layers; layer++)
        {
            _grid.Add(new T?[gridSize.X, gridSize.Y]);
            _listenerGrid.Add(new OrderedDictionary<string, CellChangedDelegate>?[gridSize.X, gridSize.Y]);
        }
    }

    /// <summary>Called after a cell changed.</summary>
    public delegate void CellChangedDelegate(int layer, Vector2Int position);

    /// <summary>The view given at construction; the grid itself never uses it.</summary>
    public IObjectGridView View => _view;

    /// <summary>The size of every layer.</summary>
    public Vector2Int Size => _gridSize;

    /// <summary>0 ≤ layer &lt; the number of layers.</summary>
    public bool ValidateLayer(int layer) => layer >= 0 && layer < _layers;

    /// <summary>Whether the cell lies inside the grid.</summary>
    public bool ValidatePosition(Vector2Int position) => GridUtils.IsInBounds(_gridSize, position);

    /// <summary>Both <see cref="ValidateLayer"/> and <see cref="ValidatePosition"/>.</summary>
    public bool Validate(int layer, Vector2Int position) => ValidateLayer(layer) && ValidatePosition(position);

    /// <summary>The object in the cell, or null when the cell is empty or the layer or position is invalid.</summary>
    public T? Get(int layer, Vector2Int position) => Validate(layer, position) ? _grid[layer][position.X, position.Y] : null;

    /// <summary>True when the layer is valid and every footprint cell lies inside the grid and is empty.</summary>
    public bool IsEmpty(int layer, Vector2Int position, Vector2Int objSize)
    {
        if (!ValidateLayer(layer))
        {
            return false;
        }

        foreach (var cell in GetGridPositions(position, objSize))
        {
            if (!ValidatePosition(cell) || _grid[layer][cell.X, cell.Y] != null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Stores <paramref name="obj"/> in every footprint cell, calling the cell's and then the any-cell
    /// listeners after each write; false, with nothing changed, when any cell is outside or occupied.
    /// </summary>
    public bool TrySet(int layer, Vector2Int position, Vector2Int size, T obj)
    {
        if (!IsEmpty(layer, position, size))
        {
            return false;
        }

        foreach (var cell in GetGridPositions(position, size))
        {
            _grid[layer][cell.X, cell.Y] = obj;
            DispatchCellChanged(layer, cell);
            DispatchAnyCellChanged(layer, cell);
        }

        return true;
    }

    /// <summary>
    /// Empties every footprint cell, calling the listeners after each, and returns what the last cell held;
    /// null, with nothing changed, when the layer is invalid or any cell lies outside.
    /// </summary>
    public T? Remove(int layer, Vector2Int position, Vector2Int size)
    {
        if (!ValidateLayer(layer))
        {
            return null;
        }

        var footprint = GetGridPositions(position, size);
        if (!Array.TrueForAll(footprint, ValidatePosition))
        {
            return null;
        }

        T? last = null;
        foreach (var cell in footprint)
        {
            last = _grid[layer][cell.X, cell.Y];
            _grid[layer][cell.X, cell.Y] = null;
            DispatchCellChanged(layer, cell);
            DispatchAnyCellChanged(layer, cell);
        }

        return last;
    }

    /// <summary>The footprint in order: row by row, first cell <paramref name="position"/>.</summary>
    public Vector2Int[] GetGridPositions(Vector2Int position, Vector2Int size)
    {
        if (size.X <= 0 || size.Y <= 0)
        {
            return [];
        }

        var cells = new Vector2Int[size.X * size.Y];
        var index = 0;
        for (var i = 0; i < size.Y; i++)
        {
            for (var j = 0; j < size.X; j++)
            {
                cells[index++] = new Vector2Int(position.X + j, position.Y + i);
            }
        }

        return cells;
    }

    /// <summary>Registers a listener of one cell; returns its id. Layer and position must be valid.</summary>
    public string AddListener(int layer, Vector2Int position, CellChangedDelegate callback)
    {
        var listeners = _listenerGrid[layer][position.X, position.Y] ??= [];
        var id = Guid.NewGuid().ToString();
        listeners.Add(id, callback);
        return id;
    }

    /// <summary>Removes a listener of one cell; an unknown id does nothing.</summary>
    public void RemoveListener(int layer, Vector2Int position, string id) => _listenerGrid[layer][position.X, position.Y]?.Remove(id);

    /// <summary>Registers a listener of every cell; returns its id.</summary>
    public string AddAnyListener(CellChangedDelegate callback)
    {
        var id = Guid.NewGuid().ToString();
        _anyListeners.Add(id, callback);
        return id;
    }

    /// <summary>Removes a listener of every cell; an unknown id does nothing.</summary>
    public void RemoveAnyListener(string id) => _anyListeners.Remove(id);

    /// <summary>Calls the cell's listeners in registration order. Layer and position must be valid.</summary>
    public void DispatchCellChanged(int layer, Vector2Int position) => Dispatch(_listenerGrid[layer][position.X, position.Y], layer, position);

    /// <summary>Calls the any-cell listeners in registration order.</summary>
    public void DispatchAnyCellChanged(int layer, Vector2Int position) => Dispatch(_anyListeners, layer, position);

    // Over a snapshot: a listener may add or remove listeners of the map being dispatched.
    private static void Dispatch(OrderedDictionary<string, CellChangedDelegate>? listeners, int layer, Vector2Int position)
    {
        if (listeners == null || listeners.Count == 0)
        {
            return;
        }

        foreach (var callback in listeners.Values.ToArray())
        {
            callback?.Invoke(layer, position);
        }
    }
}

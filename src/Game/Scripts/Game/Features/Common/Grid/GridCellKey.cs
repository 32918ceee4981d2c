/// <summary>One cell of one layer of one grid, the key under which the grid-element index files an element.</summary>
public readonly record struct GridCellKey(int GridId, int X, int Y, int Layer);

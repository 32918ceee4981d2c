using System.Globalization;
using Engine;

/// <summary>Authoring data of a tile placed by hand in an object template; the generated board does not read it.</summary>
public class BoardTile : Behaviour
{
    public int index;

    public int overrideNextIndex = -1;

    public string rewardPool = string.Empty;

    public bool isSkelly;

    public bool isStart;

    /// <summary>"Update Indices": the object's name, when it is a whole number, becomes the index.</summary>
    public void UpdateIndices()
    {
        if (int.TryParse(GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            index = number;
        }
    }

    /// <summary>"Organize Positions": every tile under the same root gets its local position rounded to whole numbers, z 0.</summary>
    public void OrganizePositions()
    {
        var root = Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        var tiles = new List<BoardTile>();
        root.GameObject.GetComponentsInChildren(true, tiles);
        foreach (var tile in tiles)
        {
            var p = tile.Transform.LocalPosition;
            tile.Transform.LocalPosition = new Vector3(MathF.Round(p.X, MidpointRounding.ToEven), MathF.Round(p.Y, MidpointRounding.ToEven), 0f);
        }
    }
}

/// <summary>An encounter view shown by the tile content popup for the board tile that holds the encounter.</summary>
public interface ITileContentView
{
    void OnOpen(GameEntity? tileEntity);

    void OnClose(GameEntity? tileEntity);
}

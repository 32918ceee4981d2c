/// <summary>Writing the player's state to the save store.</summary>
public interface ISaving
{
    /// <summary>Saves every part of the player's state now.</summary>
    void SaveAll();
}

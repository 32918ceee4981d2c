/// <summary>Raises the player level from experience; empty until it is built.</summary>
public sealed class PlayerLevelUpSystem : Feature
{
    public PlayerLevelUpSystem(Contexts contexts)
        : base(nameof(PlayerLevelUpSystem))
    {
    }
}

/// <summary>The systems of the home-screen (meta) game state, in their fixed order.</summary>
public sealed class MetaSystems : Feature
{
    public MetaSystems(Contexts contexts)
        : base(nameof(MetaSystems))
    {
        Add(new EnteringMetaGameStateSystem(contexts, HomeScreen.Show, null));
        Add(new ExitedMetaGameStateSystem(contexts, HomeScreen.Hide));
        Add(new PlayerLevelUpSystem(contexts));
        Add(new EnteredMetaGameStateSystem(contexts));
        Add(new UpgradeTalentSystem(contexts));
    }
}

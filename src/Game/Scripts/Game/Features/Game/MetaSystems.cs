/// <summary>The systems of the home-screen (meta) game state, in their fixed order.</summary>
public sealed class MetaSystems : Feature
{
    public MetaSystems(Contexts contexts, GameEnvironment environment)
        : base(nameof(MetaSystems))
    {
        // Checked before the first Add because environment.Sounds and environment.Saving are read
        // while the systems are built, not when they run.
        ArgumentNullException.ThrowIfNull(environment);
        // The delegate binds the Sounds object held now; assigning another to the environment
        // later would not reach this system.
        Add(new EnteringMetaGameStateSystem(contexts, HomeScreen.Show, environment.Sounds.PlayMusic));
        Add(new ExitedMetaGameStateSystem(contexts, HomeScreen.Hide));
        Add(new PlayerLevelUpSystem(contexts, environment));
        Add(new EnteredMetaGameStateSystem(contexts));
        Add(new UpgradeTalentSystem(contexts, environment.Saving.SaveAll));
    }
}

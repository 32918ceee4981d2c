/// <summary>The chapter game state's systems: board run, combat, effects and perks; empty until it is built.</summary>
public sealed class ChapterSystems : Feature
{
    public ChapterSystems(Contexts contexts)
        : base(nameof(ChapterSystems))
    {
    }
}

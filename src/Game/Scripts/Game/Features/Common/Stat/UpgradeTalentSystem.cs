/// <summary>Applies a talent-upgrade request; empty until it is built.</summary>
public sealed class UpgradeTalentSystem : Feature
{
    public UpgradeTalentSystem(Contexts contexts)
        : base(nameof(UpgradeTalentSystem))
    {
    }
}

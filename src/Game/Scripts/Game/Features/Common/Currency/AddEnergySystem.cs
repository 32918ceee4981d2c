/// <summary>Refills energy on request; empty until it is built.</summary>
public sealed class AddEnergySystem : Feature
{
    public AddEnergySystem(Contexts contexts)
        : base(nameof(AddEnergySystem))
    {
    }
}

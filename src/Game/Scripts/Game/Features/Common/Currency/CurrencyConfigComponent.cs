/*
 * Describes how a currency starts and is shown; CurrencyFlyingObjectData.Split copies
 * floatingImageAsset and floatingImageTarget into each icon, and without this component no icons
 * are made.
 */
using Entities;

[Config]
public sealed class CurrencyConfigComponent : IComponent
{
    public double initialAmount;

    public string textSprite = null!;

    public string floatingImageAsset = null!;

    public string floatingImageTarget = null!;

    public string collectSound = null!;

    public string shopCategory = null!;
}

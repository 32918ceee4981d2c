using Engine;
using Zelk.UISystem;

/// <summary>A flying currency icon: the currency and the share of the amount it carries when it arrives.</summary>
public class CurrencyFlyingObjectData : FlyingObjectData
{
    /// <summary>At most this many icons stand for one amount.</summary>
    public const float MaxIcons = 20f;

    public string currencyId = string.Empty;

    public float currencyAmount;

    public float scale = 1f;

    /// <summary>
    /// The icons for <paramref name="amount"/> of a currency: min(amount, 20) shares, rounded up in number, each
    /// carrying amount / min(amount, 20); none for an amount of 0 or less. An amount below 1 is one icon carrying
    /// all of it, not more than was granted.
    /// </summary>
    public static List<CurrencyFlyingObjectData> Split(string currencyId, double amount, CurrencyConfigComponent config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var icons = new List<CurrencyFlyingObjectData>();
        var count = (float)Math.Min(amount, MaxIcons);
        if (count <= 0)
        {
            return icons;
        }

        for (var i = 0; i < count; i++)
        {
            icons.Add(new CurrencyFlyingObjectData
            {
                currencyId = currencyId,
                currencyAmount = (float)(amount / Math.Max(count, 1f)),
                scale = 1f,
                assetPath = config.floatingImageAsset,
                targetId = config.floatingImageTarget,
            });
        }

        return icons;
    }

    /// <summary>Hands the icons to the flying-object module when the UI runs; without it they stay data only.</summary>
    public static void Launch(IEnumerable<FlyingObjectData> icons, bool createPaused)
    {
        ArgumentNullException.ThrowIfNull(icons);
        if (UIManager.GetInstance() == null)
        {
            return;
        }

        var module = UIManager.GetModule<FlyingObjectModule>();
        if (module == null)
        {
            return;
        }

        foreach (var icon in icons)
        {
            module.CreateFlyingObject(icon, createPaused);
        }
    }

    /// <summary>A viewport point around the screen's centre, within 0.075 of it.</summary>
    public static Vector3 RandomAroundCentre()
    {
        var point = RandomInUnitDisc();
        return new Vector3(0.5f + 0.075f * point.X, 0.5f + 0.075f * point.Y, 0);
    }

    /// <summary>A uniform point of the unit disc from the engine's generator.</summary>
    public static Vector2 RandomInUnitDisc()
    {
        var angle = GlobalRandom.Range(0f, MathF.PI * 2f);
        var radius = MathF.Sqrt(GlobalRandom.Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}

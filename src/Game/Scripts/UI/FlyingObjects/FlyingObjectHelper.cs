using Engine;
using Zelk.UISystem;

/// <summary>The game's ways to start flights: damage texts, tap texts, spent-currency texts, currency icons and reward flights.</summary>
public static class FlyingObjectHelper
{
    /// <summary>The tap text's template.</summary>
    public const string DefaultFlyingTextAsset = "Prefabs/UI/FlyingObjects/DefaultFlyingText";

    /// <summary>The spent-currency text's template.</summary>
    public const string CurrencySpentFlyingTextAsset = "Prefabs/UI/FlyingObjects/CurrencySpentFlyingText";

    /// <summary>The layer of world-space texts.</summary>
    public const string WorldLayer = "World";

    /// <summary>The most icons one currency amount flies as.</summary>
    public const int MaxCurrencyIcons = 12;

    /// <summary>How far (in viewport units) icons started from a point are scattered around it.</summary>
    public const float CurrencyJitter = 0.075f;

    /// <summary>Runs every reward's own flights, in list order.</summary>
    public static void CreateFlyingObjects(RewardHelper.Rewards rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards.GetRewards())
        {
            reward.CreateFlyingObjects();
        }
    }

    /// <summary>
    /// Flies <paramref name="data"/> on the UI from where the world point <paramref name="from"/> shows through the
    /// game's camera to where <paramref name="to"/> shows, or to the registered target <paramref name="targetId"/>
    /// when one is given; started at once.
    /// </summary>
    public static void FlyAcrossWorld(FlyingObjectData data, Vector3 from, Vector3 to, string? targetId = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (Camera.Main is { } camera)
        {
            data.startViewportPosition = camera.WorldToViewportPoint(new Vector3(from.X, from.Y, 0f));
            data.endViewportPosition = camera.WorldToViewportPoint(new Vector3(to.X, to.Y, 0f));
        }

        data.targetId = targetId;
        Module()?.CreateFlyingObject(data, false);
    }

    /// <summary>Flies <paramref name="data"/> from where the UI object <paramref name="from"/> stands to the registered target <paramref name="targetId"/>; started at once.</summary>
    public static void FlyFromUI(FlyingObjectData data, Transform from, string targetId)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(from);
        if (Module() is not { } module || UIManager.GetModule<UICameraModule>()?.Camera is not { } camera)
        {
            return;
        }

        data.startViewportPosition = camera.WorldToViewportPoint(from.Position);
        data.targetId = targetId;
        module.CreateFlyingObject(data, false);
    }

    /// <summary>
    /// A text rising from a world point on the "World" layer, started at once. Its data is the flight's: the
    /// module takes it back for a later text once the flight is over.
    /// </summary>
    public static DamageFlyingObjectData CreateFlyingText(string text, Vector3 position, Color color)
    {
        var module = Module();
        var data = module?.RentFlyingObjectData<DamageFlyingObjectData>() ?? new DamageFlyingObjectData();
        data.assetPath = DamageFlyingObjectData.AssetPath;
        data.worldPosition = new Vector2(position.X, position.Y);
        data.text = text;
        data.color = color;
        data.layer = WorldLayer;

        // The text rises on the UI from where its world point shows through the game's camera.
        if (Camera.Main is { } camera)
        {
            data.startViewportPosition = camera.WorldToViewportPoint(new Vector3(position.X, position.Y, 0f));
            data.endViewportPosition = data.startViewportPosition;
        }

        module?.CreateFlyingObject(data, false);
        return data;
    }

    /// <summary>A text rising from the pointer, moved by <paramref name="offset"/> in the UI camera's world.</summary>
    public static void ShowFlyingTextOnClick(string text, Vector3 offset)
    {
        if (Module() is not { } module || UIManager.GetModule<UICameraModule>()?.Camera is not { } camera)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(PointerScreenPoint()) + offset;
        module.CreateFlyingObject(
            new TextFlyingObjectData { assetPath = DefaultFlyingTextAsset, text = text, startViewportPosition = camera.WorldToViewportPoint(world) },
            false);
    }

    /// <summary>
    /// A refusal at the pointer, replacing any refusal still shown: the text finds its own clear spot near the
    /// pointer when it starts (<see cref="RefusalFlyingObject"/>).
    /// </summary>
    public static void ShowRefusal(string text)
    {
        if (Module() is not { } module || UIManager.GetModule<UICameraModule>()?.Camera is not { } camera)
        {
            return;
        }

        foreach (var shown in module.GetFlyingObjectsWithId(RefusalFlyingObjectData.AssetPath)?.ToList() ?? [])
        {
            module.CancelFlyingObject(shown, true);
        }

        var world = camera.ScreenToWorldPoint(PointerScreenPoint());
        module.CreateFlyingObject(new RefusalFlyingObjectData { text = text, startViewportPosition = camera.WorldToViewportPoint(world) }, false);
    }

    /// <summary>A spent-currency text at the pointer's point of the game world, moved by <paramref name="offset"/>.</summary>
    public static void ShowCurrencySpentFlyingText(string text, Vector3 offset)
    {
        if (Module() is not { } module || UIManager.GetModule<UICameraModule>()?.Camera is not { } uiCamera)
        {
            return;
        }

        var camera = Contexts.sharedInstance.game.cameraEntity;
        if (camera == null)
        {
            return;
        }

        var world = InputExtensions.GetWorldPosition(camera, PointerScreenPoint()) + offset;
        module.CreateFlyingObject(
            new TextFlyingObjectData { assetPath = CurrencySpentFlyingTextAsset, text = text, startViewportPosition = uiCamera.WorldToViewportPoint(world) },
            false);
    }

    /// <summary>Currency icons scattered around a viewport point, created paused for a reward view to resume.</summary>
    public static List<CurrencyFlyingObjectData> CreateCurrencyFlyingObjects(Vector3 startViewportPosition, string currencyId, double amount, string layer, float scale)
    {
        var icons = CurrencyIcons(currencyId, amount, layer, scale, null);
        foreach (var icon in icons)
        {
            var jitter = CurrencyFlyingObjectData.RandomInUnitDisc() * CurrencyJitter;
            icon.startViewportPosition = new Vector3(startViewportPosition.X + jitter.X, startViewportPosition.Y + jitter.Y, 0);
        }

        Launch(icons, true);
        return icons;
    }

    /// <summary>Currency icons from a registered target, started at once.</summary>
    public static List<CurrencyFlyingObjectData> CreateCurrencyFlyingObjects(string startId, string currencyId, double amount, string layer, float scale)
    {
        var icons = CurrencyIcons(currencyId, amount, layer, scale, startId);
        Launch(icons, false);
        return icons;
    }

    /// <summary>
    /// n = min(amount, 12) icons, each carrying amount / n. A fractional n still counts whole icons while k &lt; n,
    /// so 2.5 gives three icons; an amount of 0 or less gives none rather than a division by zero.
    /// </summary>
    internal static List<CurrencyFlyingObjectData> CurrencyIcons(string currencyId, double amount, string layer, float scale, string? startId)
    {
        var icons = new List<CurrencyFlyingObjectData>();
        var n = Math.Min(amount, MaxCurrencyIcons);
        if (n <= 0)
        {
            return icons;
        }

        var config = ConfigManager.GetConfig(currencyId);
        if (config is null || !config.hasCurrencyConfig)
        {
            return icons;
        }

        for (var k = 0; k < n; k++)
        {
            icons.Add(new CurrencyFlyingObjectData
            {
                currencyId = currencyId,
                currencyAmount = (float)(amount / n),
                assetPath = config.currencyConfig.floatingImageAsset,
                targetId = config.currencyConfig.floatingImageTarget,
                startId = startId,
                layer = layer,
                scale = scale,
            });
        }

        return icons;
    }

    private static void Launch(List<CurrencyFlyingObjectData> icons, bool paused)
    {
        if (Module() is not { } module)
        {
            return;
        }

        foreach (var icon in icons)
        {
            module.CreateFlyingObject(icon, paused);
        }
    }

    private static FlyingObjectModule? Module() => UIManager.GetInstance() == null ? null : UIManager.GetModule<FlyingObjectModule>();

    // The finger that is down, or where the last one lifted: a click is reported after its finger left the screen.
    private static Vector3 PointerScreenPoint()
    {
        var pointer = TouchInput.Fingers.Count > 0 ? TouchInput.Fingers[0].ScreenPosition : TouchInput.LastUpScreenPosition;
        return new Vector3(pointer.X, pointer.Y, 0);
    }
}

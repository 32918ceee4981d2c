/*
 * Puts 250 gold in the player's account and four flying icons on the way, then checks that the
 * shown amount leaves out what the icons still carry and catches up as they arrive.
 */
using Zelk.UISystem;
using Zelk.UISystem.Binding;

[Collection(SharedStateCollection.Name)]
public sealed class CurrencyFlightTests : IDisposable
{
    private readonly UiGame _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TheAmountStaysBehindByWhatIconsInFlightCarry()
    {
        var config = Contexts.sharedInstance.config.CreateEntity();
        config.AddUniqueId("gold");
        config.AddCurrencyConfig(0, "Currency#gold", "Prefabs/Fly/gold", "gold_target", "Sounds/gold", "currencies");
        var gold = Contexts.sharedInstance.meta.CreateEntity();
        gold.AddUniqueId("gold");
        gold.AddCurrency(250);
        var viewModel = _ui.Root.AddComponent<CurrencyViewModel>();
        viewModel.initializationMode = ViewModelInitializationMode.None;
        viewModel.currencyId = "gold";
        viewModel.Initialize(null);
        var module = UIManager.GetModule<FlyingObjectModule>()!;

        // Four icons of 12.5 carry 50 together, so the view model should show 250 - 50 = 200.
        var icons = Enumerable.Range(0, 4)
            .Select(_ => new CurrencyFlyingObjectData { currencyId = "gold", currencyAmount = 12.5f, assetPath = "Prefabs/Fly/gold" })
            .ToList();
        foreach (var icon in icons)
        {
            module.CreateFlyingObject(icon, true);
        }

        Assert.Equal(200, viewModel.Amount);

        icons[0].isReached = true;
        icons[1].isReached = true;
        // The total passed is still 250; the call makes the view model count again. Two icons have
        // arrived and two still carry 25, which gives 225.
        viewModel.OnCurrency(gold, 250);
        Assert.Equal(225, viewModel.Amount);
        viewModel.Destroy();
    }
}

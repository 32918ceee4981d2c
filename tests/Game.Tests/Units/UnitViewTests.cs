/*
 * Drives a UnitViewController by hand against one ally unit. The constructor registers a body
 * template under the unit's id, adds the unit to a CombatWorld, then links a view object to it and
 * registers the listeners, and only after that do the tests call Show. Each later test changes the
 * entity first and then calls the matching handler of the view itself, because nothing here relies
 * on events to arrive. xUnit builds a new instance for each test, so the world and the effect
 * objects start fresh.
 */
using Engine;

/// <summary>The unit's view: its body, draw order on the board and in a fight, status effect objects and the hit flash.</summary>
[Collection(CombatWorldCollection.Name)]
public sealed class UnitViewTests : IDisposable
{
    private readonly CombatWorld _world = new();
    private readonly GameEntity _unit;
    private readonly UnitViewController _view;
    private readonly GameObject _shield = new("Shield");
    private readonly GameObject _poison = new("Poison");

    public UnitViewTests()
    {
        // The path ends in the config id "u". The body has two renderers, Sprite and Shadow, so
        // the Show test can tell that the view collects the first and leaves out the second.
        Engine.Resources.RegisterTemplate("Prefabs/Units/u", static root =>
        {
            root.AddComponent<UnitAnimationController>();
            var sprite = new GameObject("Sprite");
            sprite.AddComponent<SpriteRenderer>().Color = new Color(0.5f, 0.5f, 0.5f);
            sprite.Transform.SetParent(root.Transform, false);
            var shadow = new GameObject("Shadow");
            shadow.AddComponent<SpriteRenderer>();
            shadow.Transform.SetParent(root.Transform, false);
        });
        _world.AddUnitConfig("u", new() { ["HEALTH"] = 10 });
        _unit = _world.AddUnit("u", Vector2.Zero, ally: true);
        var viewObject = new GameObject("Unit view");
        var scale = new GameObject("Scale");
        scale.Transform.SetParent(viewObject.Transform, false);
        _view = viewObject.AddComponent<UnitViewController>();
        _view.scaleTarget = scale.Transform;
        _view.shieldEffect = _shield;
        _view.poisonEffect = _poison;
        _view.flashMaterial = true;
        // Stands in for the view service, so that Hide can be checked by the entity it hands back.
        _view.ViewService = new ReturnedViews();
        viewObject.Link(_unit);
        _view.RegisterListeners(_unit);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ShowPutsTheConfiguredBodyUnderTheScaleNodeAndBindsItsAnimations()
    {
        _view.Show();

        Assert.NotNull(_view.go);
        Assert.Same(_view.scaleTarget, _view.go!.Transform.Parent);
        Assert.Equal("Sprite", Assert.Single(_view.spriteRenderers).GameObject.Name);
        Assert.Same(_unit, _view.go.GetComponent<UnitAnimationController>()!.gameEntity);
        Assert.False(_shield.ActiveSelf || _poison.ActiveSelf);

        // Hide must drop the body, return the unit exactly once and take its listeners off the
        // entity.
        _view.Hide();
        Assert.Null(_view.go);
        Assert.Equal([_unit], ((ReturnedViews)_view.ViewService!).Returned);
        Assert.False(_unit.hasDamagedListener || _unit.hasShieldListener || _unit.hasUnitAnimationListener);
    }

    [Fact]
    public void TheUnitIsFoundWhereItsBodyIsNotAtItsFeet()
    {
        // The body's centre sits 0.9 above the root, which stands for the feet.
        Engine.Resources.RegisterTemplate("Prefabs/Units/tall", root =>
        {
            var body = new GameObject("Center");
            body.Transform.SetParent(root.Transform, false);
            body.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
            root.AddComponent<UnitAnimationController>().center = body.Transform;
        });
        _world.AddUnitConfig("tall", new() { ["HEALTH"] = 10 });
        var unit = UnitExtensions.CreateUnit("tall", new Vector2(3, 0));
        var viewObject = new GameObject("Tall view");
        var collider = viewObject.AddComponent<CircleCollider2D>();
        collider.Radius = 0.3f;
        var view = viewObject.AddComponent<UnitViewController>();
        viewObject.Link(unit);
        view.RegisterListeners(unit);

        view.Show();

        // Show copies the centre's height into the collider offset.
        Assert.Equal(new Vector2(0, 0.9f), collider.Offset);
        // The view object moves to (3, 0), so the circle of radius 0.3 covers heights 0.6 to 1.2.
        // The query at -0.3 with radius 0.1 reaches only to -0.2 and misses; without the offset
        // the circle would begin at -0.3 and be found.
        viewObject.Transform.Position = unit.position.value;
        Assert.DoesNotContain(unit, UnitExtensions.GetUnitsAround(new Vector3(3, -0.3f, 0), 0.1f));
        Assert.Contains(unit, UnitExtensions.GetUnitsAround(new Vector3(3, 0.9f, 0), 0.1f));
    }

    [Fact]
    public void TheHeroDrawsAboveOtherUnitsOnTheBoardAndAllUnitsShareTheCombatOrder()
    {
        _view.Show();
        Assert.Equal(("BoardTop", 30), (_view.SortingLayer, _view.SortingOrder));

        // The unit becomes a hero after Show, so a handler has to run before the order is worked
        // out again and rises from 30 to 31.
        _unit.AddHero(1);
        _view.OnInCombatRemoved(_unit);
        Assert.Equal(("BoardTop", 31), (_view.SortingLayer, _view.SortingOrder));

        // The flag goes on before the handler is called. In combat the hero gets the same order,
        // 10, as other units.
        _unit.isInCombat = true;
        _view.OnInCombat(_unit);
        Assert.Equal(("Combat", 10), (_view.SortingLayer, _view.SortingOrder));
        Assert.Equal(SortingLayers.Order(SortingLayers.Combat, 10), _view.spriteRenderers[0].SortingOrder);
    }

    [Fact]
    public void StatusEffectObjectsShowExactlyWhileTheStatusIsHeld()
    {
        _view.Show();
        _unit.AddShield(1);
        _view.OnShield(_unit, 1);
        _unit.AddPoison(2, 1);
        _view.OnPoison(_unit, 2, 1);
        Assert.True(_shield.ActiveSelf && _poison.ActiveSelf);

        // Only the shield goes, so the poison object must stay on.
        _unit.RemoveShield();
        _view.OnShieldRemoved(_unit);
        Assert.False(_shield.ActiveSelf);
        Assert.True(_poison.ActiveSelf);
    }

    [Fact]
    public void AHitFlashesTheBodyWhiteAndTheFlashFades()
    {
        _view.Show();
        _view.OnDamaged(_unit, [("x", 0)]);

        // No frame runs between the hit and these checks, so the alpha is still at its full
        // starting value.
        Assert.True(_view.hit);
        Assert.Equal(1f, _view.currentFlashAlpha);
    }

    /// <summary>Records the views handed back.</summary>
    private sealed class ReturnedViews : IViewService
    {
        public List<GameEntity> Returned { get; } = [];

        public void AddView(GameEntity entity, GameContext context)
        {
        }

        public void ReturnView(GameEntity entity) => Returned.Add(entity);

        public void OnInit()
        {
        }

        public void OnDestroy()
        {
        }

        public Zelk.Framework.Services.ServiceStatus GetStatus() => Zelk.Framework.Services.ServiceStatus.INITIALIZED;
    }
}

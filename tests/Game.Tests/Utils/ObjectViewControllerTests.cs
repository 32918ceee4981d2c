/*
 * Drives ObjectViewController through its interface in a headless game. Ticker counts the updates
 * of a child object to show whether the hierarchy really runs, and CountingView counts calls
 * before passing them to the base class.
 */
using Engine;
using Testing;

/// <summary>An object shown and put away through <see cref="IObjectView"/>.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ObjectViewControllerTests : IDisposable
{
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { LoadFirstScene = false });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ShowActivatesItsObjectAndReturnDeactivatesItWithItsChildrenAndTheirUpdates()
    {
        var go = new GameObject("Shown");
        var child = new GameObject("Child");
        child.Transform.SetParent(go.Transform, false);
        var ticks = child.AddComponent<Ticker>();
        IObjectView view = go.AddComponent<ObjectViewController>();
        _game.RunFrames(2);
        // The count after two running frames is the baseline: it must stand still while the object
        // is put away and grow again once it is shown.
        var before = ticks.Updates;

        view.Return();
        _game.RunFrames(3);
        Assert.False(go.ActiveSelf);
        // The child itself is never switched off; it is inactive only through its parent, so
        // showing the parent is enough to bring it back.
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(before, ticks.Updates);

        view.Show();
        _game.RunFrames(3);
        Assert.True(go.ActiveSelf);
        Assert.True(child.ActiveInHierarchy);
        Assert.True(ticks.Updates > before, "the shown object's child did not run");
    }

    [Fact]
    public void AnOverrideIsWhatTheInterfaceCalls()
    {
        var go = new GameObject("Faded");
        // The variable has the interface type, so the counts rise only if the calls are dispatched
        // to the overrides.
        IObjectView view = go.AddComponent<CountingView>();

        view.Return();
        view.Show();
        view.Return();

        var counting = go.GetComponent<CountingView>()!;
        Assert.Equal((1, 2), (counting.Shown, counting.Returned));
        // The overrides call the base methods, so the last Return must also have switched the
        // object off.
        Assert.False(go.ActiveSelf);
    }

    private sealed class Ticker : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    private sealed class CountingView : ObjectViewController
    {
        public int Shown { get; private set; }

        public int Returned { get; private set; }

        public override void Show()
        {
            Shown++;
            base.Show();
        }

        public override void Return()
        {
            Returned++;
            base.Return();
        }
    }
}

/*
 * Checks how GameObjectPool lends, takes back, warms and resets instances, using templates
 * registered in code on a headless game. The pool can be asked by resource path or by template.
 * Each test has its own pool, so the counts of cached paths, pools and lent objects start at zero.
 * The game, the log capture and the Dbg flag reach beyond the test object, so Dispose must undo
 * them.
 */
using Engine;
using Testing;
using Zelk.Framework.Tests.Mono;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Pools;

[Collection(HeadlessEngineCollection.Name)]
public sealed class GameObjectPoolTests : IDisposable
{
    /// <summary>
    /// Inside this class the name means this string and not System.IO.Path. Its last segment,
    /// "Coin", is the name expected of the instances.
    /// </summary>
    private const string Path = "Views/Coin";

    /// <summary>
    /// Initializers run in textual order, so the game exists before the log capture and the pool.
    /// Dispose goes the other way and closes the capture before the game.
    /// </summary>
    private readonly HeadlessGame _game = new();
    private readonly LogCapture _log = new();
    private readonly GameObjectPool _pool = new();
    private readonly ObjectTemplate _coin;

    public GameObjectPoolTests()
    {
        // The placement is not zero, so a test can tell a copied template position from a default
        // one.
        _coin = Resources.RegisterTemplate(Path, go => go.Transform.LocalPosition = new Vector3(1, 2, 3));
    }

    public void Dispose()
    {
        // The flag is static and one test turns it on; left on, it would carry over into later
        // tests.
        Dbg.isLoggable = false;
        _log.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void A_new_instance_is_inactive_at_the_top_of_the_scene_with_the_template_placement()
    {
        var instance = _pool.GetGameObject(Path);

        Assert.NotNull(instance);
        Assert.False(instance.ActiveSelf);
        Assert.Null(instance.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), instance.Transform.LocalPosition);
        Assert.Equal("Coin", instance.Name);
    }

    [Fact]
    public void A_path_that_loads_nothing_logs_returns_null_and_caches_nothing()
    {
        Dbg.isLoggable = true;

        Assert.Null(_pool.GetGameObject("Views/Missing"));

        Assert.Equal("<color=#FF0000>[0] [GameObjectPool]Resource can not found. Path: Views/Missing</color>", Assert.Single(_log.Texts));
        Assert.Equal((0, 0, 0), (_pool.CachedPathCount, _pool.PoolCount, _pool.LentCount));

        // Nothing was cached, so the next call tries the load again.
        Resources.RegisterTemplate("Views/Missing", _ => { });
        Assert.NotNull(_pool.GetGameObject("Views/Missing"));
    }

    [Theory]
    [InlineData("../Outside")]
    [InlineData("Views/../../Outside")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    public void A_path_outside_the_resources_is_refused_with_an_error_naming_it(string path)
    {
        Assert.Null(_pool.GetGameObject(path));
        // Warm reports the bad path once, not once per requested instance, so the two calls give
        // two lines in all.
        _pool.Warm(path, 2);

        Assert.All(_log.Lines, l => Assert.Equal(LogType.Error, l.Type));
        Assert.Equal(2, _log.Lines.Count);
        // The quotes matter for the empty path: a bare empty string is contained in any text,
        // while a pair of quotes must really be in the message.
        Assert.All(_log.Texts, t => Assert.Contains($"\"{path}\"", t, StringComparison.Ordinal));
        Assert.Equal((0, 0, 0), (_pool.CachedPathCount, _pool.PoolCount, _pool.LentCount));
    }

    [Fact]
    public void A_path_is_loaded_once_and_each_lent_instance_is_another_object()
    {
        var first = _pool.GetGameObject(Path);
        // A second load of the path would now produce an object named "Replacement", so the name
        // "Coin" below proves that the first loaded template is reused.
        Resources.RegisterTemplate(Path, go => go.Name = "Replacement");

        var second = _pool.GetGameObject(Path);

        Assert.NotSame(first, second);
        Assert.Equal("Coin", second!.Name);
        Assert.Equal(2, _pool.LentCount);
    }

    [Fact]
    public void A_returned_instance_comes_back_inactive_where_it_was_left()
    {
        var parent = new GameObject("parent");
        var instance = _pool.GetGameObject(_coin);
        instance.Transform.SetParent(parent.Transform, false);
        instance.Transform.LocalPosition = new Vector3(5, 0, 0);
        instance.SetActive(true);

        // Returning an instance only switches it off. Parent and position stay as the borrower
        // left them, so whoever borrows it next must place it again.
        _pool.PoolGameObject(instance);
        Assert.False(instance.ActiveSelf);
        var again = _pool.GetGameObject(_coin);

        Assert.Same(instance, again);
        Assert.False(again.ActiveSelf);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), again.Transform.LocalPosition);
    }

    [Fact]
    public void Returning_twice_or_returning_a_stranger_is_ignored()
    {
        var instance = _pool.GetGameObject(_coin);
        _pool.PoolGameObject(instance);
        // If this second return were stored, the pool would hold the object twice and both calls
        // below would hand out the same instance.
        _pool.PoolGameObject(instance);
        _pool.PoolGameObject(new GameObject("stranger"));

        var first = _pool.GetGameObject(_coin);
        var second = _pool.GetGameObject(_coin);

        Assert.Same(instance, first);
        Assert.NotSame(instance, second);
    }

    [Fact]
    public void Warm_makes_inactive_instances_in_advance()
    {
        _pool.Warm(Path, 2);
        // Counted after warming, so an unchanged count after two loans means that both came from
        // stock.
        var before = EngineRuntime.ObjectCount;

        var a = _pool.GetGameObject(Path);
        var b = _pool.GetGameObject(Path);

        Assert.Equal(before, EngineRuntime.ObjectCount);
        Assert.NotSame(a, b);
        Assert.False(a!.ActiveSelf);
    }

    [Fact]
    public void After_Reset_earlier_instances_cannot_come_back_and_the_path_cache_stays()
    {
        var earlier = _pool.GetGameObject(Path)!;
        _pool.Reset();
        Resources.RegisterTemplate(Path, go => go.Name = "Replacement");

        // The object was lent before the reset, so the pool no longer knows it and ignores the
        // return. The next loan is therefore a new object, and the only one counted as lent.
        _pool.PoolGameObject(earlier);
        var next = _pool.GetGameObject(Path)!;

        Assert.NotSame(earlier, next);
        Assert.Equal("Coin", next.Name);
        Assert.Equal(1, _pool.LentCount);
    }

    [Fact]
    public void Instance_is_one_pool_for_the_process()
    {
        Assert.Same(GameObjectPool.Instance, GameObjectPool.Instance);
    }
}

using System.Runtime.CompilerServices;
using Engine;
using SelfPlay;
using Testing;

/// <summary>
/// A game quit and started again, as a player does it, keeps nothing of the session before alive: no static buffer
/// or bus may hold one of its objects, or through it the whole scene and entity world it belonged to.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class SessionRestartMemoryTests
{
    [Fact]
    public void AfterAPlayedChapterAndARestartNoObjectOfTheFirstSessionStaysAlive()
    {
        using var data = new TempFolder();
        using var player = new SelfPlayer(data.Path, 5000, seasoned: true);
        Assert.True(player.PlayUntil(() => player.Chapters == 1 && player.Where == PlayerTaps.Place.Home, SelfPlayer.StuckFrames * 4), player.Describe());
        var firstSession = Track();

        player.Restart();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var alive = firstSession.Where(r => r.Target is not null).Select(r => ((GameObject)r.Target!).Name).ToList();
        Assert.True(alive.Count == 0, $"{alive.Count} of {firstSession.Count} objects of the first session are still alive, such as {string.Join(", ", alive.Distinct().Take(8))}");
    }

    // Weak references to every object of the running session, made in a frame of its own so that none stays on the stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Track() =>
        EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => new WeakReference(t.GameObject)).ToList();
}

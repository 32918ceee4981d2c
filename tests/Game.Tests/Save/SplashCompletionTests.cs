using Engine;
using Testing;
using Zelk.Framework.Services.Mono;

/// <summary>The restore keeps the splash up until 3.25 s of real time, with a short extra wait when it finishes early.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class SplashCompletionTests
{
    [Theory]
    [InlineData(2f, false)]
    [InlineData(4f, true)]
    public void CompletionComesAtOnceLateInStartUpAndOtherwiseAfterTheExtraWait(float startedAfter, bool atOnce)
    {
        using var game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false });
        var mono = new MonoService();
        mono.OnInit();
        game.Host.RunUntil(() => Time.RealtimeSinceStartup >= startedAfter, 1000);
        var completions = 0;

        PlayerDataRestore.Complete(mono, () => completions++);

        Assert.Equal(atOnce ? 1 : 0, completions);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(atOnce ? 1 : 0, completions);
        game.Host.RunSeconds(0.1f);
        Assert.Equal(1, completions);
    }
}

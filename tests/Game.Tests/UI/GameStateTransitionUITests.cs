/*
 * Checks when a curtain's callbacks run and whether its object is active at that moment. Curtain()
 * builds the component with two half-second clips, and the tests then step a headless game by
 * frames: 10 frames fall inside a clip, while 40 outlast it. The callbacks append to a list, so
 * its contents show both the order and the number of calls.
 */
using Engine;
using Testing;

[Collection(SharedStateCollection.Name)]
public sealed class GameStateTransitionUITests
{
    private static GameStateTransitionUI Curtain()
    {
        var curtain = new GameObject("Curtain").AddComponent<GameStateTransitionUI>();
        var anim = curtain.GameObject.AddComponent<Animation>();
        // With autoplay off, a clip starts from the animate calls alone, so the frame counts
        // measure from there.
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip(curtain.appearClipName, 0.5f));
        anim.AddClip(new AnimationClip(curtain.disappearClipName, 0.5f));
        curtain.anim = anim;
        return curtain;
    }

    [Fact]
    public void AppearCallsBackAfterTheClipAndDisappearHidesFirst()
    {
        using var game = new HeadlessGame();
        var curtain = Curtain();
        curtain.GameObject.SetActive(false);
        var calls = new List<string>();

        curtain.AnimateAppear(() => calls.Add("appeared"));
        Assert.True(curtain.GameObject.ActiveSelf);
        game.RunFrames(10);
        Assert.Empty(calls);
        game.RunFrames(30);
        Assert.Equal(["appeared"], calls);

        // The text is built when the callback runs, so "hidden:False" proves the object was
        // already inactive by then.
        curtain.AnimateDisappear(() => calls.Add("hidden:" + curtain.GameObject.ActiveSelf));
        game.RunFrames(40);
        Assert.Equal(["appeared", "hidden:False"], calls);
    }

    [Fact]
    public void AppearDuringAWaitingDisappearCancelsItsCallback()
    {
        using var game = new HeadlessGame();
        var curtain = Curtain();
        var calls = new List<string>();

        curtain.AnimateDisappear(() => calls.Add("hidden"));
        game.RunFrames(10);
        curtain.AnimateAppear(() => calls.Add("appeared"));
        game.RunFrames(60);

        Assert.Equal(["appeared"], calls);
        Assert.True(curtain.GameObject.ActiveSelf);
    }
}

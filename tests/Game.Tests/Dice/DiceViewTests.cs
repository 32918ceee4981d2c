/*
 * Builds a die view by hand in a headless game without its first scene and binds it to a die
 * entity of a chapter world. Show starts the roll, frames let the clip play, and the test reads
 * the entity's completed flag and the cube's rotation.
 */
using Engine;
using Testing;

/// <summary>The die's view settles its entity after the rolling clip, or at once when it has no clip.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class DiceViewTests : IDisposable
{
    private readonly HeadlessGame _game = new(new HeadlessHostOptions { LoadFirstScene = false });
    private readonly ChapterWorld _world = new();

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    [Theory]
    [InlineData(false, 0.5f, 3, 40)]
    [InlineData(true, 0f, 0, 10)]
    public void TheDieIsCompletedWhenItsClipHasPlayed(bool noClips, float clipLength, int face, int frames)
    {
        var view = new GameObject("die").AddComponent<DiceViewController>();
        view.dice = new GameObject("cube").Transform;
        view.anim = view.GameObject.AddComponent<Animation>();
        if (!noClips)
        {
            view.anim.AddClip(new AnimationClip("roll", clipLength));
            // One rotation for each face, 0 to 50 degrees in steps of 10.
            var rotations = Enumerable.Range(0, 6).Select(i => new Vector3(i * 10, 0, 0)).ToArray();
            view.clips = [new DiceViewController.Data { clipName = "roll", rotations = rotations }];
        }

        var die = _world.Game.CreateEntity();
        // Face 0 belongs to the row without clips; the die still gets a valid result of 1.
        die.AddDice(face == 0 ? 1 : face, false, Vector3.Zero);
        view.RegisterListeners(die);

        view.Show();
        Assert.False(die.dice.completed);
        if (!noClips)
        {
            // Not before the clip has played: 0.5 s is 30 frames of the fixed step.
            _game.RunFrames(20);
            Assert.False(die.dice.completed);
        }

        _game.RunFrames(frames);

        Assert.True(die.dice.completed);
        if (!noClips)
        {
            // Face 3 uses the rotation at index 2, which is 2 * 10 = 20 degrees.
            Assert.Equal(20f, view.dice.LocalEulerAngles.X, 3);
        }
    }
}

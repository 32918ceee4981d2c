/*
 * Runs the automatic roll system and then the dice system in a small chapter world with a board, a
 * hero and a session. The blocker test takes each obstacle from Block together with the action
 * that undoes it, so one body covers them all. The other tests request a roll directly and follow
 * it from the thrown die to the hero's move. No view takes part, so the test itself marks the die
 * as settled.
 */
using Engine;

/// <summary>Automatic rolling waits for everything the player waits for; a roll throws a die and moves the hero once it settles.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class DiceTests : IDisposable
{
    private readonly ChapterWorld _world = new();
    private readonly GameEntity _hero;

    public DiceTests()
    {
        _hero = _world.AddBoardAndHero();
        _world.With(new AutoRollSystem(_world.Contexts, _world.Environment)).With(new RollDiceSystem(_world.Contexts, _world.Environment));
        // The session carries stage data because a roll is counted in its totalRolls.
        _world.Game.SetChapterSession(new ChapterSessionComponent.Data { stage = new ChapterSessionComponent.StageData() }, ChapterWorld.ChapterId, 0);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("popup")]
    [InlineData("queue")]
    [InlineData("combat")]
    [InlineData("prepare for combat")]
    [InlineData("open interaction")]
    [InlineData("perk offer")]
    [InlineData("queued popup")]
    [InlineData("combat reward")]
    [InlineData("chapter completed")]
    [InlineData("hero moving")]
    [InlineData("hero waiting on a tile")]
    [InlineData("hero died")]
    [InlineData("auto roll off")]
    public void AutomaticRollingWaitsAndStartsInTheFirstFrameAllIsOver(string blocker)
    {
        // Set before Block, since the "auto roll off" case switches it off again.
        _world.Game.isAutoRoll = true;
        var undo = Block(blocker);

        // One frame: an open interaction lasts a frame, the cleanup takes it off at the frame's end.
        _world.RunFrames();
        Assert.False(_world.Game.hasRollDice);

        undo();
        _world.RunFrames();
        Assert.True(_world.Game.hasRollDice);
    }

    [Fact]
    public void ARollThrowsOneDieBelowTheCameraAndCountsIt()
    {
        _world.Game.SetCamera(null!).AddPosition(new Vector3(2, 3, -10));

        _world.Game.SetRollDice(0f);
        _world.RunFrames();

        var die = Assert.Single(_world.Game.GetGroup(GameMatcher.Dice).GetEntities());
        // The result is random, so only the range of a six-sided die can be checked.
        Assert.InRange(die.dice.result, 1, 6);
        Assert.False(die.dice.completed);
        // With the camera at (2, 3, -10), x is kept, y becomes 3 - 9 = -6 and z is 0.
        Assert.Equal(new Vector3(2, -6, 0), die.position.value);
        Assert.Equal(RollDiceSystem.DicePrefab, die.prefab.path);
        Assert.Equal(1, _world.Game.chapterSession.sessionData.stage.totalRolls);
        Assert.Equal(["sound Sounds/UI/Dice-Rolling", "tutorial DiceRolled"], _world.Recorder.Calls);
    }

    /// <summary>
    /// The bonus is cut towards zero, so 1.9 counts as 1. A die showing 4 moves the hero by 4, 5
    /// and 2 in the three rows, and only the positive bonus brings up a text.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1.9, 1, true)]
    [InlineData(-2, -2, false)]
    public void ASettledDieMovesTheHeroByItsResultPlusTheTruncatedBonus(double rollAdd, int bonus, bool showsText)
    {
        _hero.unitStats.SetBaseValue(UnitStatTypes.ROLL_RESULT_ADD, rollAdd);
        _world.Recorder.FrameTime = 0.15f;
        _world.Game.SetRollDice(0f);
        _world.RunFrames(3);
        Assert.False(_hero.hasMoveHero);
        // Three frames of 0.15 s have passed, yet the timer stands at 0: it does not run while the
        // die is still rolling.
        Assert.Equal(0f, _world.Game.rollDice.timer);

        var die = _world.Game.GetGroup(GameMatcher.Dice).GetEntities()[0];
        // Read now, because the die entity is gone by the time the move is compared.
        var result = die.dice.result;
        die.dice.completed = true;
        die.dice.position = new Vector3(4, 5, 0);
        _world.RunFrames();
        // One frame of 0.15 s after settling is too short for the move to begin; the second frame
        // is enough.
        Assert.False(_hero.hasMoveHero);
        _world.RunFrames();

        Assert.Equal(result + bonus, _hero.moveHero.tilesToMove);
        Assert.Equal(1, _hero.moveHero.direction);
        Assert.False(_world.Game.hasRollDice);
        Assert.Empty(_world.Game.GetGroup(GameMatcher.Dice).GetEntities());
        var text = _world.Recorder.Calls.Where(call => call.StartsWith("text ", StringComparison.Ordinal)).ToList();
        if (showsText)
        {
            // The text appears one unit above the place where the die settled, so (4, 5, 0) gives
            // (4, 6, 0).
            Assert.Equal(["text " + new Vector3(4, 6, 0) + " <size=56>+1 " + new Color(0, 1, 0, 1)], text);
        }
        else
        {
            Assert.Empty(text);
        }
    }

    /// <summary>
    /// Puts one obstacle in place and returns the action that removes it again. The caller runs a
    /// frame in between, so the obstacle must last until the action is called.
    /// </summary>
    private Action Block(string blocker)
    {
        var game = _world.Game;
        switch (blocker)
        {
            case "popup":
                _world.Recorder.PopupOpen = true;
                return () => _world.Recorder.PopupOpen = false;
            case "queue":
                _world.Recorder.QueueBusy = true;
                return () => _world.Recorder.QueueBusy = false;
            case "queued popup":
                _world.Recorder.PopupQueued = true;
                return () => _world.Recorder.PopupQueued = false;
            case "combat":
                game.SetCombat(default!, 0, 0);
                return game.RemoveCombat;
            case "prepare for combat":
                game.SetPrepareForCombat(0, 0, false);
                return game.RemovePrepareForCombat;
            case "chapter completed":
                game.SetChapterCompleted(false);
                return game.RemoveChapterCompleted;
            case "hero moving":
                _hero.AddMoveHero(0, 1, 1, 0, false);
                return _hero.RemoveMoveHero;
            case "hero waiting on a tile":
                _hero.AddWaitOnTile(2);
                return _hero.RemoveWaitOnTile;
            case "hero died":
                _hero.AddDied("x");
                return _hero.RemoveDied;
            case "auto roll off":
                game.isAutoRoll = false;
                return () => game.isAutoRoll = true;
            // Three obstacles share this branch, as each is a component on a fresh entity and is
            // undone by destroying it. A new name in the test data needs its own case, or it ends
            // up here as a combat reward.
            default:
                var entity = game.CreateEntity();
                if (blocker == "open interaction")
                {
                    entity.isInteractBoardTile = true;
                }
                else if (blocker == "perk offer")
                {
                    entity.AddShowPerkSelect("pool");
                }
                else
                {
                    entity.AddCombatReward(null!);
                }

                return entity.Destroy;
        }
    }
}

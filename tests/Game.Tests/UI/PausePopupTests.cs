/*
 * Checks what the pause popup lists, how it stops and restores time, and how leaving the run is
 * requested. AddPerk puts perk configs into the shared contexts and the hero's selected perks
 * refer to them by id; both must exist before OpenPause, since the popup reads them as it opens.
 * Time.TimeScale is global state, so the tests follow it through opening, backing out, quitting
 * and hiding.
 */
using Engine;

[Collection(SharedStateCollection.Name)]
public sealed class PausePopupTests : IDisposable
{
    private readonly UiGame _ui = new();

    public void Dispose()
    {
        // Some tests end with the popup still open and time at 0, which would otherwise carry over
        // to whichever test runs next.
        Time.TimeScale = 1f;
        _ui.Dispose();
    }

    private static GameContext Game => Contexts.sharedInstance.game;

    private static void AddPerk(string id, int stackLimit)
    {
        var config = Contexts.sharedInstance.config.CreateEntity();
        config.AddUniqueId(id);
        config.AddPerkConfig(stackLimit, null, id, "common");
    }

    private void OpenPause()
    {
        UIViews.Popup.Pause.Show();
        _ui.RunFrames(30);
    }

    [Fact]
    public void ListsEachTakenPerkOnceWithoutUnlimitedOnesAndStopsTime()
    {
        AddPerk("sharp", 3);
        // A stack limit of -1 marks an unlimited perk, which is left out of the list even though
        // the hero has taken it.
        AddPerk("hidden", -1);
        AddPerk("tough", 1);
        Game.SetHero(0).AddSelectedPerks(new Dictionary<string, int> { ["sharp"] = 3, ["hidden"] = 1, ["tough"] = 1 });

        OpenPause();

        Assert.Equal(["sharp", "tough"], _ui.Frame<PausePopup>().SelectedPerks);
        Assert.Equal(0f, Time.TimeScale);
        // These perks have no info component, so the label falls back to their ids.
        Assert.Equal("sharp, tough", UiGame.Find(_ui.Frame<PausePopup>().Transform, "Perks")!.GameObject.GetComponent<RichTextLabel>()!.Text);
    }

    [Fact]
    public void ThePerksAreListedByTheirNames()
    {
        AddPerk("sharp", 3);
        AddPerk("tough", 1);
        // With an info component the label shows the name, while SelectedPerks still holds the
        // ids.
        Contexts.sharedInstance.config.GetEntityWithUniqueId("sharp")!.AddInfo("Sharp Blade", string.Empty, string.Empty);
        Contexts.sharedInstance.config.GetEntityWithUniqueId("tough")!.AddInfo("Tough Skin", string.Empty, string.Empty);
        Game.SetHero(0).AddSelectedPerks(new Dictionary<string, int> { ["sharp"] = 1, ["tough"] = 2 });

        OpenPause();

        Assert.Equal(["sharp", "tough"], _ui.Frame<PausePopup>().SelectedPerks);
        Assert.Equal("Sharp Blade, Tough Skin", UiGame.Find(_ui.Frame<PausePopup>().Transform, "Perks")!.GameObject.GetComponent<RichTextLabel>()!.Text);
    }

    [Fact]
    public void BackClosesOnlyTheQuestionAndTimeStaysStopped()
    {
        OpenPause();
        _ui.Frame<PausePopup>().Exit();
        _ui.RunFrames(30);
        var generic = _ui.Frame<GenericPopup>();
        Assert.Equal(["Quit", "Back"], Enumerable.Range(0, generic.list!.Length).Select(i => generic.list[i].GameObject!.GetComponentInChildren<RichTextLabel>()!.Text));

        // The tap finds its button by name, so two buttons with equal names could send it to Quit
        // instead of Back. The check throws in that case rather than testing the wrong button.
        _ui.Tap(generic.list, generic.list[1].GameObject!.Name == generic.list[0].GameObject!.Name ? throw new InvalidOperationException("buttons share a name") : generic.list[1].GameObject!.Name);
        _ui.RunFrames(60);

        Assert.False(UIViews.Popup.Generic.IsActive);
        Assert.True(UIViews.Popup.Pause.IsActive);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void QuitWhileAChangeIsPendingRestoresTimeButAsksForNoSecondChange()
    {
        var pending = Game.CreateEntity();
        // Stands for a state change that is already under way when the player quits.
        pending.isChangeGameState = true;
        OpenPause();
        // Counted after opening, so entities made by the popup itself don't disturb the
        // comparison.
        var before = Game.GetEntities().Length;

        PausePopup.Quit();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(before, Game.GetEntities().Length);
    }

    [Fact]
    public void QuitAsksForTheHomeScreen()
    {
        OpenPause();

        PausePopup.Quit();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Single(Game.GetEntities(), e => e.isMetaGameState);
        Assert.True(Game.IsChangingGameState());
    }

    [Fact]
    public void ClosingThePauseRestoresTime()
    {
        OpenPause();

        // Time is checked without running frames, so it must be restored when the hide begins, not
        // after it ends.
        UIViews.Popup.Pause.Hide();

        Assert.Equal(1f, Time.TimeScale);
    }
}

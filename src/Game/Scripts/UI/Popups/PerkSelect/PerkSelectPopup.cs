using Zelk.Framework.Utils;
using Zelk.UISystem;

/// <summary>Offers up to three perks drawn from the pool and gives the hero the one taken.</summary>
public sealed class PerkSelectPopup : UIPopup<PerkSelectPopupProperties>
{
    /// <summary>The offer's cards; the first <see cref="Perks"/>.Count show the offer, the rest hide.</summary>
    public List<PerkViewModel> cards = [];

    public List<string> Perks { get; private set; } = [];

    /// <summary>Gives the hero the card's perk, runs the chapter's perk-up rewards, reports the choice and closes.</summary>
    public void SelectPerk(PerkViewModel perk)
    {
        ArgumentNullException.ThrowIfNull(perk);
        var chosen = Perks.FirstOrDefault(id => id == perk.ID);
        var game = Contexts.sharedInstance.game;
        if (chosen is not null)
        {
            PerkSystems.SelectPerk(chosen);

            // A star flies from the card taken to the pause button, where the run's perks are listed.
            FlyingObjectHelper.FlyFromUI(new FlyingObjectData { assetPath = FlyingObjectTemplates.Star }, perk.Transform, LevelTopPanel.RunTarget);
        }

        if (game.hasChapterSession && ConfigManager.GetConfig(game.chapterSession.chapterId) is { hasChapterConfig: true } chapter)
        {
            foreach (var function in chapter.chapterConfig.perkUpRewardFunctions ?? [])
            {
                function.Execute(null);
            }
        }

        MetaUsageEvents.Handler?.SendSkillSelect(chosen ?? string.Empty, [.. Perks.Where(id => id != chosen)]);
        if (manager is not null)
        {
            Close();
        }
    }

    /// <summary>Draws the offer from pool <paramref name="poolId"/>; false when the pool is empty.</summary>
    internal bool Prepare(string? poolId)
    {
        Perks = [];
        var pool = PerkExtensions.GetCurrentPerkPool(poolId ?? string.Empty);
        if (pool.Count == 0)
        {
            Dbg.Log("Available perks: ");
            return false;
        }

        Perks = PerkExtensions.DrawOffer(pool);
        OnPropertyChanged(nameof(Perks));
        for (var i = 0; i < cards.Count; i++)
        {
            cards[i].GameObject.SetActive(i < Perks.Count);
            if (i < Perks.Count)
            {
                cards[i].Initialize(Perks[i]);
            }
        }
        return true;
    }

    protected override void OnBeforeAppear()
    {
        if (!Prepare(Properties?.poolId) && manager is not null)
        {
            Close();
        }
    }
}

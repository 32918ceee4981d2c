using System.Collections;
using Engine;
using Zelk.Framework.Utils.ZelkScript;
using Zelk.UISystem;

/// <summary>Shows a mystery card's text and, once its reveal clip has played, lets the player claim its effects.</summary>
public sealed class MysteryCardPopup : UIPopup<MysteryCardPopupProperties>
{
    public Animation? anim;

    public string clipName = string.Empty;

    /// <summary>Seconds of game time before the card can be claimed when there is no reveal clip.</summary>
    public float revealSeconds;

    public string CardText { get; private set; } = string.Empty;

    public bool CanClaim { get; private set; }

    /// <summary>The claim button's caption: a card that turns the tile into a fight is faced, not claimed.</summary>
    public string ClaimCaption { get; private set; } = ClaimText;

    public const string ClaimText = "Claim";

    public const string FightText = "Fight!";

    /// <summary>The card's name, shown over its picture.</summary>
    public string CardName { get; private set; } = string.Empty;

    /// <summary>The card's picture (its <c>Info.image</c>).</summary>
    public Sprite? CardSprite { get; private set; }

    /// <summary>The card's picture on the popup, where the claimed card flies from; the template sets it.</summary>
    public Transform? cardPicture;

    /// <summary>
    /// Runs the card's scripts with one shared function data, then closes. A script that fails still closes the
    /// popup (its error goes on to the log): left open, every further claim would run the card again.
    /// </summary>
    public void Claim()
    {
        try
        {
            var card = ConfigManager.GetConfig(Properties?.cardId ?? string.Empty);
            if (card is { hasMysteryCardConfig: true })
            {
                var data = new FunctionData();
                foreach (var function in card.mysteryCardConfig.functions)
                {
                    function.Execute(data);
                }

                // The card curves away to the pause button, with the run's other finds.
                if (cardPicture is { } picture)
                {
                    FlyingObjectHelper.FlyFromUI(new FlyingObjectData { assetPath = FlyingObjectTemplates.Curved }, picture, LevelTopPanel.RunTarget);
                }
            }
        }
        finally
        {
            if (manager is not null)
            {
                Close();
            }
        }
    }

    internal void Prepare(string? cardId)
    {
        var card = ConfigManager.GetConfig(cardId ?? string.Empty);
        CardText = card is { hasInfo: true } ? card.info.description : string.Empty;
        OnPropertyChanged(nameof(CardText));
        CardName = card is { hasInfo: true } ? card.info.name : string.Empty;
        CardSprite = card is { hasInfo: true } && !string.IsNullOrEmpty(card.info.image) ? SpriteLoader.GetSprite(card.info.image) : null;
        OnPropertyChanged(nameof(CardName));
        OnPropertyChanged(nameof(CardSprite));
        ClaimCaption = card is { hasMysteryCardConfig: true } && card.mysteryCardConfig.functions.Any(f => f is TurnCurrentTileToEnemyTileZSF) ? FightText : ClaimText;
        OnPropertyChanged(nameof(ClaimCaption));
        CanClaim = false;
        OnPropertyChanged(nameof(CanClaim));
        if (anim is not null && clipName.Length > 0)
        {
            anim.Play(clipName);
        }
    }

    /// <summary>Waits the reveal in game time, then allows the claim.</summary>
    internal IEnumerator WaitForReveal()
    {
        var length = anim is not null && clipName.Length > 0 ? anim.GetClip(clipName)?.Length ?? revealSeconds : revealSeconds;
        yield return new WaitForSeconds(length);
        CanClaim = true;
        OnPropertyChanged(nameof(CanClaim));
    }

    protected override void OnBeforeAppear() => Prepare(Properties?.cardId);

    protected override void OnAfterEnabled() => StartCoroutine(WaitForReveal());
}

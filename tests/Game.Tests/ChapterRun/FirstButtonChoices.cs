using SelfPlay;
using Zelk.UISystem;

/// <summary>
/// The choices of a player who takes the first button a popup offers: the first, and when a few taps leave the same
/// popup open (a reward's tooltip, a card's info), the next one, as a player tries the next button.
/// </summary>
internal sealed class FirstButtonChoices : Random
{
    private const int TapsBeforeTheNext = 3;

    private UIBase? _popup;
    private int _taps;
    private int _skip;

    public override int Next(int maxValue)
    {
        var popup = PlayerTaps.TopPopup();
        if (ReferenceEquals(popup, _popup))
        {
            if (++_taps >= TapsBeforeTheNext)
            {
                (_skip, _taps) = (_skip + 1, 0);
            }
        }
        else
        {
            (_popup, _taps, _skip) = (popup, 0, 0);
        }

        return maxValue <= 0 ? 0 : _skip % maxValue;
    }
}

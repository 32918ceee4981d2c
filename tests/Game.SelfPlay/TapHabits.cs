namespace SelfPlay;

/// <summary>
/// How a self-player taps. <see cref="DiceFirst"/>: the dice before any popup's button whenever a ray meets it first
/// and it can roll (the moment a popup goes, before the next is in), instead of the popup's buttons first.
/// <see cref="QuickDice"/>: the dice's press and release delivered in one frame instead of a frame apart.
/// </summary>
public readonly record struct TapHabits(bool DiceFirst, bool QuickDice)
{
    /// <summary>The four ways in turn, by <paramref name="index"/>: popup first, dice first, each with a quick dice or not.</summary>
    public static TapHabits Of(int index) => new(DiceFirst: (index & 1) != 0, QuickDice: (index & 2) != 0);

    public override string ToString() => $"{(DiceFirst ? "dice" : "popup")} first{(QuickDice ? ", dice pressed and released in one frame" : string.Empty)}";
}

/// <summary>The card the chapter carousel stopped on.</summary>
public sealed class ChaptersScrollSnapChangedArgs : EventArgs
{
    /// <summary>The card's chapter config id, or <see cref="ChaptersScrollSnap.ComingSoon"/> for the card of chapters to come.</summary>
    public string ID { get; init; } = string.Empty;
}

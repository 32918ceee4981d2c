namespace Engine;

/// <summary>The arguments of the attribution SDK's deep-link notification.</summary>
public sealed class DeepLinkEventArgs : EventArgs
{
    /// <summary>Whether the link was found.</summary>
    public DeepLinkStatus Status { get; init; }

    /// <summary>True for a link that was clicked before the app was installed.</summary>
    public bool IsDeferred { get; init; }

    /// <summary>The link's media source.</summary>
    public string? MediaSource { get; init; }

    /// <summary>The link's campaign.</summary>
    public string? Campaign { get; init; }

    /// <summary>The link's deep-link value.</summary>
    public string? DeepLinkValue { get; init; }

    /// <summary>Every parameter of the link, in order; null when the link carried none.</summary>
    public IReadOnlyDictionary<string, object>? Parameters { get; init; }
}

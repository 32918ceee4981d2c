namespace Engine;

/// <summary>The in-app review service's ticket for one review flow.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo()
    {
    }
}

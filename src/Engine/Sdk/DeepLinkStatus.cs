namespace Engine;

/// <summary>Whether a deep-link notification found its link.</summary>
public enum DeepLinkStatus
{
    Found = 0,
    NotFound = 1,
    Error = 2,
}

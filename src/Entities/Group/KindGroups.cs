namespace Entities;

/// <summary>
/// What a context keeps per kind for its entities' changes: the memberships of the groups naming the kind, and how
/// many of those groups have a listener. While none has one, a change of the kind has nothing to report and the
/// entity settles the memberships itself.
/// </summary>
internal struct KindGroups
{
    /// <summary>The memberships, in the order the groups were made; replaced, never changed, so a walk stays valid.</summary>
    public GroupMembers[]? Members;

    /// <summary>The number of those groups with at least one listener.</summary>
    public int Listened;
}

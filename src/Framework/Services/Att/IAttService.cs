namespace Zelk.Framework.Services.Att;

/// <summary>Whether the user allows tracking.</summary>
public interface IAttService : IService
{
    /// <summary>The tracking authorisation status.</summary>
    AttStatus GetAuthorizationTrackingStatus();
}

namespace Zelk.Framework.Services.User;

/// <summary>The installation's anonymous identity.</summary>
public interface IUserService : IService
{
    /// <summary>Whether this start counts as a new installation (until consent is stored as accepted).</summary>
    bool IsNewInstall();

    /// <summary>The user id, generated once per installation.</summary>
    string GetUserId();

    /// <summary>Replaces the user id (no check of its form).</summary>
    void SetUserId(string id);

    /// <summary>The local date and time of the first start.</summary>
    DateTime GetInstallTime();
}

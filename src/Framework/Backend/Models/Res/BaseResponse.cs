namespace Zelk.Framework.Services.ZelkBackendBase.Models.Res;

/// <summary>Base of every backend response: a return code ("0" for success) and a message.</summary>
public class BaseResponse
{
    /// <summary>"0" on success; otherwise the backend's error code.</summary>
    public string? retCode;

    /// <summary>The backend's message.</summary>
    public string? msg;
}

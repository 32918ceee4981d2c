namespace Zelk.Framework.Services.ZelkBackendBase.Constants;

/// <summary>Paging and time-out values offered to callers of the backend.</summary>
public static class Defaults
{
    public const int PageSize = 100;
    public const int PageNumber = 1;
    public const int DefaultTimeoutInSec = 20;
}

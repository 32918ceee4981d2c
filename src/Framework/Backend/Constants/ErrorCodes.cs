using System.Globalization;

namespace Zelk.Framework.Services.ZelkBackendBase.Constants;

/// <summary>
/// A backend error code with an optional message. The named codes are built anew on every read, so
/// nobody can change a shared instance.
/// </summary>
public class ErrorCodes
{
    /// <summary>Creates a code entry.</summary>
    public ErrorCodes(int code, string? msg)
    {
        Code = code.ToString(CultureInfo.InvariantCulture);
        Msg = msg;
    }

    /// <summary>The decimal text of the code.</summary>
    public string Code { get; }

    /// <summary>The message, or null.</summary>
    public string? Msg { get; }

    public static ErrorCodes InternalServer => new(10000, null);
    public static ErrorCodes NakamaServer => new(10001, null);
    public static ErrorCodes CursorEncode => new(10002, null);
    public static ErrorCodes JsonSerialization => new(11000, null);
    public static ErrorCodes JsonDeserialization => new(11500, null);
    public static ErrorCodes Validation => new(12000, null);
    public static ErrorCodes CursorDecode => new(12001, null);
    public static ErrorCodes VersionCheckFailed => new(12002, null);
    public static ErrorCodes Expired => new(12003, null);
    public static ErrorCodes VersionParse => new(12004, null);
    public static ErrorCodes VersionMismatch => new(12005, null);
    public static ErrorCodes AlreadyExists => new(13000, null);
    public static ErrorCodes Permission => new(13500, null);
    public static ErrorCodes MaxLimitReached => new(13501, null);
    public static ErrorCodes NotFound => new(14000, null);
    public static ErrorCodes ClanNotFound => new(14001, null);
    public static ErrorCodes Database => new(15000, null);
    public static ErrorCodes ModuleNotFound => new(50000, "Module Not Found!");
    public static ErrorCodes RequestConnection => new(50001, "Couldn't send request.");
    public static ErrorCodes Request => new(50002, "Couldn't send request.");
    public static ErrorCodes RequestConnectionTimeout => new(50003, "Couldn't send request. Timeout.");
}

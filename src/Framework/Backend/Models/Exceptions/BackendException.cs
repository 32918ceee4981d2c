using Newtonsoft.Json;
using Zelk.Framework.Services.ZelkBackendBase.Constants;

namespace Zelk.Framework.Services.ZelkBackendBase.Models.Exceptions;

/// <summary>Every failure of a backend request: a code (the backend's or 50001 to 50003), a message and a detail.</summary>
public class BackendException : Exception
{
    /// <summary>An exception with no code, message or detail.</summary>
    public BackendException()
    {
    }

    /// <summary>An exception with the given code, message and detail.</summary>
    public BackendException(string? code, string? msg, string? detail)
    {
        Code = code;
        Msg = msg;
        Detail = detail;
    }

    public string? Code { get; set; }

    public string? Msg { get; set; }

    public string? Detail { get; set; }

    /// <summary>"Code: …, Msg: …", then ", Detail: …" when there is a detail.</summary>
    public override string Message => "Code: " + Code + ", Msg: " + Msg + (Detail != null ? ", Detail: " + Detail : string.Empty);

    /// <summary>
    /// Reader settings that mark every error as handled, so a lenient parse skips bad members. A new
    /// instance on every read.
    /// </summary>
    public static JsonSerializerSettings IgnoreErrors => new()
    {
        Error = (_, args) => args.ErrorContext.Handled = true,
    };

    public override string ToString() => Message;

    public static BackendException JsonSerializationError(string? detail) => From(ErrorCodes.JsonSerialization, detail);

    public static BackendException JsonDeSerializationError(string? detail) => From(ErrorCodes.JsonDeserialization, detail);

    public static BackendException RequestConnectionTimeoutError(string? detail) => From(ErrorCodes.RequestConnectionTimeout, detail);

    public static BackendException RequestConnectionError(string? detail) => From(ErrorCodes.RequestConnection, detail);

    public static BackendException RequestError(string? detail) => From(ErrorCodes.Request, detail);

    public static BackendException ModuleNotFoundException(string? detail) => From(ErrorCodes.ModuleNotFound, detail);

    private static BackendException From(ErrorCodes code, string? detail) => new(code.Code, code.Msg, detail);
}

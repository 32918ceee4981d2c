namespace Engine;

/// <summary>Severity of a line in the engine log.</summary>
public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}

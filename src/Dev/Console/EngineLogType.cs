namespace Zelk.Dev.Console;

/// <summary>Which engine log messages the console log mirrors.</summary>
[Flags]
public enum EngineLogType
{
    None = 0,
    Error = 1,
    Warning = 2,
    Log = 4,
}

namespace Engine.Raylib;

/// <summary>A malformed desktop command line; the message names the option at fault.</summary>
public sealed class DesktopOptionsException(string message) : Exception(message);

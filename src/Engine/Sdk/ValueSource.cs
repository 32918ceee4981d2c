namespace Engine;

/// <summary>Where a remote configuration value comes from.</summary>
public enum ValueSource
{
    StaticValue = 0,
    DefaultValue = 1,
    RemoteValue = 2,
}

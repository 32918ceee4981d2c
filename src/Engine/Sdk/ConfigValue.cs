namespace Engine;

/// <summary>One remote configuration value, read as text.</summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source);

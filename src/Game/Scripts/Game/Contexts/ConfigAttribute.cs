using Entities;

/// <summary>Assigns a component class to the Config context.</summary>
public sealed class ConfigAttribute : ContextAttribute
{
    public ConfigAttribute()
        : base("Config")
    {
    }
}

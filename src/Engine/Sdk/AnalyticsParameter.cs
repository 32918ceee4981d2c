namespace Engine;

/// <summary>One parameter of a backend analytics event: an integer, a floating value or a text.</summary>
public sealed class AnalyticsParameter
{
    /// <summary>An integer parameter.</summary>
    public AnalyticsParameter(string name, long value) => (Name, Value) = (name, value);

    /// <summary>A floating parameter.</summary>
    public AnalyticsParameter(string name, double value) => (Name, Value) = (name, value);

    /// <summary>A text parameter.</summary>
    public AnalyticsParameter(string name, string value) => (Name, Value) = (name, value ?? string.Empty);

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>The value: a <see cref="long"/>, a <see cref="double"/> or a <see cref="string"/>.</summary>
    public object Value { get; }
}

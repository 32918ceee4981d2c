namespace Engine;

/// <summary>
/// Desktop stand-in of the backend SDK's event analytics: each event is appended as one JSON line
/// (sdk "backend", the name and its parameters in order, repeated names kept) to <see cref="SdkFiles.AnalyticsLog"/>;
/// nothing leaves the machine.
/// </summary>
public static class BackendAnalytics
{
    /// <summary>Logs an event without parameters.</summary>
    public static void LogEvent(string name) => LogEvent(name, []);

    /// <summary>Logs an event with its parameters.</summary>
    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        SdkFiles.Append(SdkFiles.AnalyticsLog, w =>
        {
            w.WriteString("sdk", "backend");
            w.WriteString("event", name);
            w.WriteStartArray("parameters");
            foreach (var parameter in parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", parameter.Name);
                switch (parameter.Value)
                {
                    case long integer: w.WriteNumber("value", integer); break;
                    case double floating: w.WriteNumber("value", floating); break;
                    default: w.WriteString("value", (string)parameter.Value); break;
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
        });
    }
}

/*
 * Holds an encounter's tuning by variable name, which EncounterVariables looks up and converts.
 */
using Entities;

[Config]
public sealed class EncounterConfigComponent : IComponent
{
    public Dictionary<string, object> variables = null!;
}

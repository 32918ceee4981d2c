/*
 * Holds the name, description and image texts of a config entry as plain data.
 */
using Entities;

[Config]
public sealed class InfoComponent : IComponent
{
    public string name = null!;

    public string description = null!;

    public string image = null!;
}

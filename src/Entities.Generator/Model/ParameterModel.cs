/*
 * Holds a parameter's name and written type, both of which count towards equality of the owning
 * method.
 */
using System.Text;

namespace Entities.Generator.Model;

/// <summary>A parameter of a custom index's lookup method.</summary>
internal sealed class ParameterModel : Sig
{
    public ParameterModel(string name, string type)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public string Type { get; }

    protected override void Describe(StringBuilder builder) => builder.Append(Type).Append(' ').Append(Name);
}

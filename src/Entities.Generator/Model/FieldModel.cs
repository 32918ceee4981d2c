using System.Text;

namespace Entities.Generator.Model;

/// <summary>A public field of a component: its name, its type as written in generated code, and its index mark.</summary>
internal sealed class FieldModel : Sig
{
    public FieldModel(string name, string type, IndexKind index)
    {
        Name = name;
        Type = type;
        Index = index;
    }

    public string Name { get; }

    public string Type { get; }

    public IndexKind Index { get; }

    protected override void Describe(StringBuilder builder) => builder.Append(Name).Append(':').Append(Type).Append(':').Append((int)Index);
}

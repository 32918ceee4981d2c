namespace Entities.Generator.Model;

/// <summary>One entity index added by the post-construction step: a keyed field of a kind, or a custom index class.</summary>
internal sealed class IndexRegistration
{
    public IndexRegistration(string name, string context, KindModel? kind, FieldModel? field, CustomIndexModel? custom, int contextOrder)
    {
        Name = name;
        Context = context;
        Kind = kind;
        Field = field;
        Custom = custom;
        ContextOrder = contextOrder;
    }

    public string Name { get; }

    public string Context { get; }

    public KindModel? Kind { get; }

    public FieldModel? Field { get; }

    public CustomIndexModel? Custom { get; }

    /// <summary>The place of the context among the component's context attributes, which orders one name's indexes.</summary>
    public int ContextOrder { get; }
}

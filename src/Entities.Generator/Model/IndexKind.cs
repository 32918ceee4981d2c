namespace Entities.Generator.Model;

/// <summary>The entity index a field keys.</summary>
internal enum IndexKind
{
    None,
    Primary,
    Multi,
}

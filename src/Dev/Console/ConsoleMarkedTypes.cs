using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Zelk.Dev.Console;

/// <summary>
/// Which types of a module carry a console marker on a method or property, read once per module from the module's
/// attribute table. The console's registration asks every type of the game for its public members and their markers,
/// which costs a reflection cache per type; only the few types named here can register anything.
/// </summary>
internal static class ConsoleMarkedTypes
{
    private static readonly string[] MarkerNames =
    [
        nameof(ZelkConsoleCommandAttribute),
        nameof(ZelkConsoleParameterAutoCompleteAttribute),
        nameof(ZelkConsoleQuickAccessAttribute),
        nameof(ZelkConsolePropertyAttribute),
    ];

    private static readonly string MarkerNamespace = typeof(ZelkConsoleCommandAttribute).Namespace!;

    // Null: the module's metadata could not be read, so every type is asked.
    private static readonly ConcurrentDictionary<Module, HashSet<int>?> Marked = new();

    /// <summary>False only when <paramref name="type"/> surely declares no marked member (the markers are sealed).</summary>
    public static bool MayDeclareMarkedMembers(Type type) => Marked.GetOrAdd(type.Module, Read) is not { } marked || marked.Contains(type.MetadataToken);

    private static HashSet<int>? Read(Module module)
    {
        var path = module.Assembly.IsDynamic ? string.Empty : module.FullyQualifiedName;
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var pe = new PEReader(File.OpenRead(path));
            if (!pe.HasMetadata)
            {
                return null;
            }

            var reader = pe.GetMetadataReader();
            // The file on disk must be the module that was loaded.
            if (reader.GetGuid(reader.GetModuleDefinition().Mvid) != module.ModuleVersionId)
            {
                return null;
            }

            var marked = new HashSet<int>();
            foreach (var handle in reader.CustomAttributes)
            {
                var attribute = reader.GetCustomAttribute(handle);
                if (!IsMarker(reader, attribute.Constructor))
                {
                    continue;
                }

                switch (attribute.Parent.Kind)
                {
                    case HandleKind.MethodDefinition:
                        marked.Add(MetadataTokens.GetToken(reader.GetMethodDefinition((MethodDefinitionHandle)attribute.Parent).GetDeclaringType()));
                        break;
                    case HandleKind.PropertyDefinition:
                        var accessors = reader.GetPropertyDefinition((PropertyDefinitionHandle)attribute.Parent).GetAccessors();
                        var accessor = accessors.Getter.IsNil ? accessors.Setter : accessors.Getter;
                        if (accessor.IsNil)
                        {
                            return null;
                        }

                        marked.Add(MetadataTokens.GetToken(reader.GetMethodDefinition(accessor).GetDeclaringType()));
                        break;
                }
            }

            return marked;
        }
        catch (BadImageFormatException)
        {
            return null;
        }
    }

    private static bool IsMarker(MetadataReader reader, EntityHandle constructor)
    {
        EntityHandle type;
        switch (constructor.Kind)
        {
            case HandleKind.MethodDefinition:
                type = reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType();
                break;
            case HandleKind.MemberReference:
                type = reader.GetMemberReference((MemberReferenceHandle)constructor).Parent;
                break;
            default:
                return false;
        }

        var (ns, name) = type.Kind switch
        {
            HandleKind.TypeDefinition => (reader.GetTypeDefinition((TypeDefinitionHandle)type).Namespace, reader.GetTypeDefinition((TypeDefinitionHandle)type).Name),
            HandleKind.TypeReference => (reader.GetTypeReference((TypeReferenceHandle)type).Namespace, reader.GetTypeReference((TypeReferenceHandle)type).Name),
            _ => (default(StringHandle), default(StringHandle)),
        };
        return !name.IsNil && reader.StringComparer.Equals(ns, MarkerNamespace) && MarkerNames.Any(n => reader.StringComparer.Equals(name, n));
    }
}

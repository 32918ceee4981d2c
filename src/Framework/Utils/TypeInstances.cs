using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Zelk.Framework.Utils;

/// <summary>New instances made by a type's parameterless constructor through the runtime, with no code generated per type.</summary>
public static class TypeInstances
{
    /// <summary>A new <paramref name="type"/>; what its constructor throws comes out as itself, as from a direct call.</summary>
    public static object Create(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException thrown) when (thrown.InnerException is { } inner)
        {
            ExceptionDispatchInfo.Capture(inner).Throw();
            throw;
        }
    }
}

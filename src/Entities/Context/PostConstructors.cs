using System.Reflection;

namespace Entities;

/// <summary>Runs the post-construction steps of a set of contexts.</summary>
public static class PostConstructors
{
    /// <summary>
    /// Invokes every instance method of <paramref name="contexts"/> marked <see cref="PostConstructorAttribute"/>, once
    /// each, without arguments; an exception of a step leaves wrapped in a <see cref="TargetInvocationException"/>.
    /// </summary>
    public static void Run(object contexts)
    {
        var methods = contexts.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        foreach (var method in methods)
        {
            if (method.GetCustomAttribute<PostConstructorAttribute>() != null)
            {
                method.Invoke(contexts, null);
            }
        }
    }
}

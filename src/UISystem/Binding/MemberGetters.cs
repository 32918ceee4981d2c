using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Zelk.UISystem.Binding;

/// <summary>Builds and keeps the compiled reads, one per member.</summary>
internal static class MemberGetters
{
    private static readonly ConcurrentDictionary<MemberInfo, MemberGetter> Cache = new();

    public static MemberGetter Get(MemberInfo member) => Cache.GetOrAdd(member, Compile);

    private static MemberGetter Compile(MemberInfo member)
    {
        var target = Expression.Parameter(typeof(object), "target");
        bool isStatic = member switch
        {
            PropertyInfo p => p.GetMethod!.IsStatic,
            FieldInfo f => f.IsStatic,
            _ => throw new ArgumentException($"{member.Name} is neither a property nor a field.", nameof(member)),
        };
        var instance = isStatic ? null : Expression.Convert(target, member.DeclaringType!);
        var read = Expression.MakeMemberAccess(instance, member);
        return Expression.Lambda<MemberGetter>(Expression.Convert(read, typeof(object)), target).Compile();
    }
}

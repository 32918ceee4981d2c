using System.Collections.Concurrent;
using System.Reflection;

namespace Zelk.UISystem.Binding;

/// <summary>Builds and keeps the reads, one per member.</summary>
/// <remarks>
/// A property of a class is read through a delegate bound to its getter, a field and a property of a struct through the
/// runtime's reflection: neither generates code per member, which a screen's first showing would otherwise pay once for
/// every bound member.
/// </remarks>
internal static class MemberGetters
{
    private static readonly ConcurrentDictionary<MemberInfo, MemberGetter> Cache = new();

    private static readonly MethodInfo InstanceGetterOf = typeof(MemberGetters).GetMethod(nameof(InstanceGetter), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly MethodInfo StaticGetterOf = typeof(MemberGetters).GetMethod(nameof(StaticGetter), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static MemberGetter Get(MemberInfo member) => Cache.GetOrAdd(member, Build);

    private static MemberGetter Build(MemberInfo member) => member switch
    {
        PropertyInfo { GetMethod: { IsStatic: true } getter } p => (MemberGetter)StaticGetterOf.MakeGenericMethod(p.PropertyType).Invoke(null, [getter])!,
        PropertyInfo { GetMethod: { } getter, DeclaringType: { IsValueType: false } owner } p when !p.PropertyType.IsByRef && !p.PropertyType.IsPointer
            => (MemberGetter)InstanceGetterOf.MakeGenericMethod(owner, p.PropertyType).Invoke(null, [getter])!,
        PropertyInfo { GetMethod: { } } p => target => p.GetValue(Checked(target, p.DeclaringType!), BindingFlags.DoNotWrapExceptions, null, null, null),
        FieldInfo { IsStatic: true } f => _ => f.GetValue(null),
        FieldInfo f => target => f.GetValue(Checked(target, f.DeclaringType!)),
        _ => throw new ArgumentException($"{member.Name} is neither a property nor a field.", nameof(member)),
    };

    private static MemberGetter InstanceGetter<TOwner, TValue>(MethodInfo getter)
    {
        var read = getter.CreateDelegate<Func<TOwner, TValue>>();
        return target => read(target is null ? throw new NullReferenceException() : (TOwner)target);
    }

    private static MemberGetter StaticGetter<TValue>(MethodInfo getter)
    {
        var read = getter.CreateDelegate<Func<TValue>>();
        return _ => read();
    }

    // Reflection would report a foreign or missing target as its own argument error; a read of the member itself gives
    // the cast and null errors.
    private static object Checked(object? target, Type owner) => target is null
        ? throw new NullReferenceException()
        : owner.IsInstanceOfType(target) ? target : throw new InvalidCastException($"Unable to cast object of type '{target.GetType()}' to type '{owner}'.");
}

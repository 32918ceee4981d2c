/*
 * Checks the delegates that MemberGetters.Get builds from reflection data to read a property or
 * field of an object whose type is known only at run time. The tests look a member up on the
 * private sample types, ask for its getter and call it with a target, which is null for static
 * members. They cover the value read, the reuse of the delegate and the exceptions that reach the
 * caller.
 */
using System.Reflection;
using Zelk.UISystem.Binding;

namespace Zelk.UISystem.Tests.Binding;

public class MemberGettersTests
{
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static TheoryData<string, object?, object?> Reads => new()
    {
        { nameof(Sample.Text), new Sample(), "text" },
        { nameof(Sample.Number), new Sample(), 7 },
        { nameof(Sample.Virtual), new DerivedSample(), "derived" },
        { nameof(Sample.Shared), null, 3.5 },
        { nameof(Sample.Field), new Sample(), 2f },
        { nameof(Sample.StaticField), null, "static field" },
        { nameof(Pair.Sum), new Pair(2, 5), 7 },
        { nameof(Pair.Left), new Pair(2, 5), 2 },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void EveryKindOfMemberReadsItsValueBoxedAsTheMemberHoldsIt(string member, object? target, object? expected)
    {
        // Static members come with a null target, so the owner falls back to Sample. Otherwise the
        // run-time type is searched, which finds the override on DerivedSample.
        var owner = target?.GetType() ?? typeof(Sample);
        var info = owner.GetMember(member, Any).Single();

        var value = MemberGetters.Get(info)(target!);

        Assert.Equal(expected, value);
        // Two requests for one member must give the same delegate, so callers can ask again
        // without a new one being built.
        Assert.Same(MemberGetters.Get(info), MemberGetters.Get(info));
    }

    [Theory]
    [InlineData(nameof(Sample.Text))]
    [InlineData(nameof(Sample.Field))]
    [InlineData(nameof(Pair.Sum))]
    public void AForeignTargetIsACastErrorAndAMissingOneANullError(string member)
    {
        // Sum exists only on the struct, whose boxed target must be unboxed, so the same two
        // errors are checked for a value type too.
        var owner = member == nameof(Pair.Sum) ? typeof(Pair) : typeof(Sample);
        var read = MemberGetters.Get(owner.GetMember(member, Any).Single());

        Assert.Throws<InvalidCastException>(() => read("not the owner"));
        Assert.Throws<NullReferenceException>(() => read(null!));
    }

    [Fact]
    public void AGetterThatThrowsComesOutAsItsOwnError()
    {
        var read = MemberGetters.Get(typeof(Sample).GetProperty(nameof(Sample.Failing))!);

        // Assert.Throws accepts only the exact type, so a TargetInvocationException wrapped around
        // the error, as plain reflection would give, fails here.
        var error = Assert.Throws<InvalidOperationException>(() => read(new Sample()));
        Assert.Equal("no value", error.Message);
    }

    private class Sample
    {
        public static string StaticField = "static field";

        public float Field = 2f;

        public static double Shared => 3.5;

        public string Text => "text";

        public int Number => 7;

        public virtual string Virtual => "base";

        public string Failing => throw new InvalidOperationException("no value");
    }

    private sealed class DerivedSample : Sample
    {
        public override string Virtual => "derived";
    }

    private readonly struct Pair(int left, int right)
    {
        public int Left => left;

        public int Sum => left + right;
    }
}

/*
 * Tests an entity against three lists of kinds: all held, at least one held, none held. The static
 * methods start a matcher, and the chained calls add conditions to that same instance and return
 * it through a narrower interface. Each list is stored ascending and without duplicates, so
 * equality and the hash code depend on which kinds are named, not on how they were written. The
 * merged indices, the hash and the text are computed on first request and kept until a further
 * condition drops them.
 */
using System.Text;

namespace Entities;

/// <summary>The all-of, any-of and none-of matcher over kind numbers. Its conditions are set before its first use.</summary>
public sealed class Matcher<TEntity> : IAllOfMatcher<TEntity>
    where TEntity : Entity
{
    private int[] _allOf = [];
    private int[] _anyOf = [];
    private int[] _noneOf = [];
    /// <summary>
    /// Union of the three lists, built on first request; null means it must be built again.
    /// </summary>
    private int[]? _indices;
    private int _hash;
    private bool _hashCached;
    private string? _toStringCache;

    /// <summary>
    /// Instances come only from the static methods, whose return types let conditions follow only
    /// in the order all-of, any-of, none-of.
    /// </summary>
    private Matcher()
    {
    }

    /// <inheritdoc/>
    public int[] indices => _indices ??= Merge(_allOf, _anyOf, _noneOf);

    /// <inheritdoc/>
    public int[] allOfIndices => _allOf;

    /// <inheritdoc/>
    public int[] anyOfIndices => _anyOf;

    /// <inheritdoc/>
    public int[] noneOfIndices => _noneOf;

    /// <inheritdoc/>
    public string[]? componentNames { get; set; }

    /// <summary>A matcher of the entities that hold every kind of <paramref name="indices"/>.</summary>
    public static IAllOfMatcher<TEntity> AllOf(params int[] indices) => new Matcher<TEntity> { _allOf = Merge(indices) };

    /// <summary>A matcher of the entities that hold the kinds of every one of <paramref name="matchers"/>, each standing for one kind.</summary>
    public static IAllOfMatcher<TEntity> AllOf(params IMatcher<TEntity>[] matchers)
    {
        var matcher = new Matcher<TEntity> { _allOf = Merge(MergeSingleKinds(matchers)) };
        matcher.componentNames = NamesOf(matchers);
        return matcher;
    }

    /// <summary>A matcher of the entities that hold at least one kind of <paramref name="indices"/>.</summary>
    public static IAnyOfMatcher<TEntity> AnyOf(params int[] indices) => new Matcher<TEntity> { _anyOf = Merge(indices) };

    /// <summary>A matcher of the entities that hold the kind of at least one of <paramref name="matchers"/>, each standing for one kind.</summary>
    public static IAnyOfMatcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers)
    {
        var matcher = new Matcher<TEntity> { _anyOf = Merge(MergeSingleKinds(matchers)) };
        matcher.componentNames = NamesOf(matchers);
        return matcher;
    }

    /// <inheritdoc/>
    IAnyOfMatcher<TEntity> IAllOfMatcher<TEntity>.AnyOf(params int[] indices)
    {
        // Replaces the any-of list of this instance instead of extending it or working on a copy.
        _anyOf = Merge(indices);
        Changed();
        return this;
    }

    /// <inheritdoc/>
    IAnyOfMatcher<TEntity> IAllOfMatcher<TEntity>.AnyOf(params IMatcher<TEntity>[] matchers)
    {
        // Names already taken from the earlier matchers win.
        componentNames ??= NamesOf(matchers);
        // The cast reaches the instance method; a plain AnyOf call would bind to the static one
        // and start a new matcher.
        return ((IAllOfMatcher<TEntity>)this).AnyOf(MergeSingleKinds(matchers));
    }

    /// <inheritdoc/>
    INoneOfMatcher<TEntity> IAnyOfMatcher<TEntity>.NoneOf(params int[] indices)
    {
        _noneOf = Merge(indices);
        Changed();
        return this;
    }

    /// <inheritdoc/>
    INoneOfMatcher<TEntity> IAnyOfMatcher<TEntity>.NoneOf(params IMatcher<TEntity>[] matchers)
    {
        componentNames ??= NamesOf(matchers);
        return ((IAnyOfMatcher<TEntity>)this).NoneOf(MergeSingleKinds(matchers));
    }

    /// <inheritdoc/>
    public bool Matches(TEntity entity)
    {
        if (_anyOf.Length == 0 && _noneOf.Length == 0 && _allOf.Length == 1)
        {
            return entity.HasComponent(_allOf[0]);
        }

        // An empty list sets no condition. With all-of [1, 2], any-of [5, 6] and none-of [9], an
        // entity holding 1, 2 and 6 matches until it also gains 9.
        return (_allOf.Length == 0 || entity.HasComponents(_allOf))
            && (_anyOf.Length == 0 || entity.HasAnyComponent(_anyOf))
            && (_noneOf.Length == 0 || !entity.HasAnyComponent(_noneOf));
    }

    /// <inheritdoc/>
    public override bool Equals(object? obj)
    {
        // Comparing in order is enough because the lists are sorted: AllOf(3, 1) equals AllOf(1,
        // 3, 3). Component names take no part.
        return obj is Matcher<TEntity> other
            && _allOf.AsSpan().SequenceEqual(other._allOf)
            && _anyOf.AsSpan().SequenceEqual(other._anyOf)
            && _noneOf.AsSpan().SequenceEqual(other._noneOf);
    }

    /// <inheritdoc/>
    public override int GetHashCode()
    {
        if (!_hashCached)
        {
            var hash = new HashCode();
            // Each length goes in before its list to mark where the list ends: AllOf(1, 2) feeds
            // 2, 1, 2, 0, 0, while AllOf(1).AnyOf(2) feeds 1, 1, 1, 2, 0.
            hash.Add(_allOf.Length);
            foreach (var i in _allOf)
            {
                hash.Add(i);
            }

            hash.Add(_anyOf.Length);
            foreach (var i in _anyOf)
            {
                hash.Add(i);
            }

            hash.Add(_noneOf.Length);
            foreach (var i in _noneOf)
            {
                hash.Add(i);
            }

            _hash = hash.ToHashCode();
            _hashCached = true;
        }

        return _hash;
    }

    /// <summary>The conditions with kind names, as in "AllOf(Position, View).NoneOf(Destroyed)".</summary>
    public override string ToString()
    {
        if (_toStringCache == null)
        {
            var builder = new StringBuilder();
            Append(builder, "AllOf", _allOf);
            Append(builder, "AnyOf", _anyOf);
            Append(builder, "NoneOf", _noneOf);
            _toStringCache = builder.ToString();
        }

        return _toStringCache;
    }

    private void Append(StringBuilder builder, string prefix, int[] kinds)
    {
        if (kinds.Length == 0)
        {
            return;
        }

        if (builder.Length > 0)
        {
            builder.Append('.');
        }

        builder.Append(prefix).Append('(');
        for (var i = 0; i < kinds.Length; i++)
        {
            if (i > 0)
            {
                builder.Append(", ");
            }

            var kind = kinds[i];
            // A kind beyond the end of the names is shown as its number.
            if (componentNames != null && kind < componentNames.Length)
            {
                builder.Append(componentNames[kind]);
            }
            else
            {
                builder.Append(kind);
            }
        }

        builder.Append(')');
    }

    /// <summary>
    /// Must follow every change to a list of an existing matcher, or the cached values would
    /// describe the old conditions.
    /// </summary>
    private void Changed()
    {
        _indices = null;
        _hashCached = false;
        _toStringCache = null;
    }

    /// <summary>
    /// Takes one kind from each matcher, keeping order and repeats for Merge to settle. Distinct
    /// kinds are counted, so AllOf(2, 2) passes as one, while a matcher naming none or several
    /// throws.
    /// </summary>
    private static int[] MergeSingleKinds(IMatcher<TEntity>[] matchers)
    {
        var kinds = new int[matchers.Length];
        for (var i = 0; i < matchers.Length; i++)
        {
            var matcherIndices = matchers[i].indices;
            if (matcherIndices.Length != 1)
            {
                throw new MatcherException(matcherIndices.Length);
            }

            kinds[i] = matcherIndices[0];
        }

        return kinds;
    }

    /// <summary>
    /// The first names found serve for the whole matcher; null when no matcher has any.
    /// </summary>
    private static string[]? NamesOf(IMatcher<TEntity>[] matchers)
    {
        foreach (var matcher in matchers)
        {
            if (matcher.componentNames != null)
            {
                return matcher.componentNames;
            }
        }

        return null;
    }

    /// <summary>
    /// The sorted set orders the kinds and drops repeats: [4, 2] and [2, 7] give [2, 4, 7]. The
    /// result is a new array, so later changes to a caller's array don't reach the matcher.
    /// </summary>
    private static int[] Merge(params int[][] lists)
    {
        var set = new SortedSet<int>();
        foreach (var list in lists)
        {
            set.UnionWith(list);
        }

        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }
}

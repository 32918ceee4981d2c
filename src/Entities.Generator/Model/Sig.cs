/*
 * Gives models value equality by comparing text that each subclass writes in Describe. The text is
 * built on first use and kept, so a model and the lists it holds must not change once it has been
 * compared or hashed.
 */
using System;
using System.Collections.Generic;
using System.Text;

namespace Entities.Generator.Model;

/// <summary>Value equality for the pipeline's models: each model states its content as one text.</summary>
internal abstract class Sig : IEquatable<Sig>
{
    private string? _signature;

    private string Signature => _signature ??= BuildSignature();

    /// <summary>
    /// The type check keeps models of different classes apart even when their texts match.
    /// </summary>
    public bool Equals(Sig? other) => other != null && other.GetType() == GetType() && other.Signature == Signature;

    public override bool Equals(object? obj) => Equals(obj as Sig);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Signature);

    protected abstract void Describe(StringBuilder builder);

    protected static void Join<T>(StringBuilder builder, IEnumerable<T> items)
        where T : Sig
    {
        // Brackets mark where one list ends and the next begins: a field and an event give
        // [value:int:0;][TrueFalse0;].
        builder.Append('[');
        foreach (var item in items)
        {
            builder.Append(item.Signature).Append(';');
        }

        builder.Append(']');
    }

    private string BuildSignature()
    {
        var builder = new StringBuilder();
        Describe(builder);
        return builder.ToString();
    }
}

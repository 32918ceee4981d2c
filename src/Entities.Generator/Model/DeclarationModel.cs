/*
 * Carries the parse result of one class through the pipeline; both halves can be set when a class
 * is a component and a custom index.
 */
using System.Text;

namespace Entities.Generator.Model;

/// <summary>One class the generator looks at: a component, a custom index, or neither.</summary>
internal sealed class DeclarationModel : Sig
{
    public DeclarationModel(ComponentModel? component, CustomIndexModel? customIndex)
    {
        Component = component;
        CustomIndex = customIndex;
    }

    public ComponentModel? Component { get; }

    public CustomIndexModel? CustomIndex { get; }

    protected override void Describe(StringBuilder builder)
    {
        // Join is used for a single item because it can read the item's signature, which is
        // private to Sig.
        if (Component != null)
        {
            Join(builder, new[] { Component });
        }

        if (CustomIndex != null)
        {
            Join(builder, new[] { CustomIndex });
        }
    }
}

/*
 * Describes a custom index class as read by DeclarationParser, for World.BuildIndexes to register
 * if its context exists.
 */
using System.Collections.Generic;
using System.Text;
using Microsoft.CodeAnalysis;

namespace Entities.Generator.Model;

/// <summary>An entity index class of the game's own making, registered on one context under its class name.</summary>
internal sealed class CustomIndexModel : Sig
{
    public CustomIndexModel(string fullName, string className, string context, IReadOnlyList<MethodModel> methods, Location? location)
    {
        FullName = fullName;
        ClassName = className;
        Context = context;
        Methods = methods;
        Location = location;
    }

    public string FullName { get; }

    public string ClassName { get; }

    /// <summary>
    /// Must match a context that some component declares, or World.BuildIndexes reports ENT006 and
    /// adds no registration.
    /// </summary>
    public string Context { get; }

    public IReadOnlyList<MethodModel> Methods { get; }

    public Location? Location { get; }

    protected override void Describe(StringBuilder builder)
    {
        // The class name is left out because the full name contains it.
        builder.Append(FullName).Append('|').Append(Context).Append('|').Append(Location?.ToString());
        Join(builder, Methods);
    }
}

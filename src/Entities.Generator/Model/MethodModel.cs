/*
 * Describes one marked lookup method, with its types already written as generated code needs them.
 */
using System.Collections.Generic;
using System.Text;

namespace Entities.Generator.Model;

/// <summary>A lookup method of a custom entity index.</summary>
internal sealed class MethodModel : Sig
{
    public MethodModel(string name, string returnType, IReadOnlyList<ParameterModel> parameters)
    {
        Name = name;
        ReturnType = returnType;
        Parameters = parameters;
    }

    public string Name { get; }

    public string ReturnType { get; }

    public IReadOnlyList<ParameterModel> Parameters { get; }

    /// <summary>
    /// Gives text such as int Count[string name;], so overloads with different parameters compare
    /// as different.
    /// </summary>
    protected override void Describe(StringBuilder builder)
    {
        builder.Append(ReturnType).Append(' ').Append(Name);
        Join(builder, Parameters);
    }
}

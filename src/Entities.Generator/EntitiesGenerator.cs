/*
 * Drives generation from class declarations to source files. Initialize sets up an incremental
 * pipeline that parses candidate classes into models and collects them. Emit then builds one World
 * from the whole set, reports its diagnostics, and adds the files that the writers produce only if
 * no error was found.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Entities.Generator.Model;
using Entities.Generator.Writers;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Entities.Generator;

/// <summary>
/// Writes the typed entity API of every context declared by the compilation's component classes: lookups,
/// entities, matchers, contexts, listeners, event and cleanup systems and features, indexes and the set of contexts.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class EntitiesGenerator : IIncrementalGenerator
{
    /// <inheritdoc/>
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The models are collected into one set because kind numbers, shared kinds and name
        // clashes depend on every component, not on one class. They compare by content through
        // Sig, which lets the pipeline reuse earlier results when an edit leaves them equal.
        var declarations = context.SyntaxProvider
            .CreateSyntaxProvider(static (node, _) => DeclarationParser.IsCandidate(node), static (ctx, token) => DeclarationParser.Parse(ctx, token))
            .Where(static d => d != null)
            .Select(static (d, _) => d!)
            .Collect();

        context.RegisterSourceOutput(declarations, static (output, all) => Emit(output, all));
    }

    private static void Emit(SourceProductionContext output, IEnumerable<DeclarationModel> declarations)
    {
        var world = World.Build(declarations);
        // Diagnostics go out before the early return below, so errors are seen even when nothing
        // is generated.
        foreach (var diagnostic in world.Diagnostics)
        {
            output.ReportDiagnostic(diagnostic);
        }

        // One error stops all output, since the writers would otherwise work from an inconsistent
        // world.
        if (world.Contexts.Count == 0 || world.Diagnostics.Any(d => d.Severity == DiagnosticSeverity.Error))
        {
            return;
        }

        foreach (var file in Files(world))
        {
            output.AddSource(file.HintName, SourceText.From(file.Text, Encoding.UTF8));
        }
    }

    /// <summary>Every file written for <paramref name="world"/>, in a fixed order.</summary>
    internal static IEnumerable<GeneratedFile> Files(World world)
    {
        // A shared component's interface is written once here, ahead of the contexts, and not once
        // for each context that holds it.
        foreach (var component in world.Shared)
        {
            yield return EntityWriter.WriteInterface(component);
        }

        foreach (var context in world.Contexts)
        {
            yield return LookupWriter.Write(context);
            yield return EntityWriter.Write(context);
            yield return MatcherWriter.Write(context);
            yield return ContextWriter.Write(context);
            foreach (var file in EventWriter.Write(context))
            {
                yield return file;
            }

            foreach (var file in CleanupWriter.Write(context))
            {
                yield return file;
            }
        }

        foreach (var file in ContextsWriter.Write(world))
        {
            yield return file;
        }
    }
}

/*
 * Compiles one source string in memory against the platform and the Entities runtime and runs the
 * generator over it. Callers get the generator's own result and the diagnostics of the compilation
 * with the generated code added, so they can check both what was written and whether it compiles.
 */
using System.Collections.Immutable;
using Entities.Generator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Entities.Tests;

/// <summary>Runs the generator on source text, the way the compiler does, and returns what it wrote and reported.</summary>
internal static class GeneratorHarness
{
    /// <summary>
    /// Built once and shared by all runs.
    /// </summary>
    private static readonly ImmutableArray<MetadataReference> References = BuildReferences();

    public static (GeneratorDriverRunResult Run, ImmutableArray<Diagnostic> Compiled) Run(string source)
    {
        var compilation = CSharpCompilation.Create(
            "Fixture",
            [CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest), path: "Fixture.cs")],
            References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(new EntitiesGenerator());
        // Drivers are immutable: the run returns a new one, and the old one would hold no result.
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out _);
        return (driver.GetRunResult(), output.GetDiagnostics());
    }

    private static ImmutableArray<MetadataReference> BuildReferences()
    {
        // The runtime host supplies this list of assembly paths as one joined string.
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return
        [
            .. paths.Where(p => Path.GetFileName(p).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(p) is "netstandard.dll" or "mscorlib.dll")
                .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)),
            MetadataReference.CreateFromFile(typeof(Entity).Assembly.Location),
        ];
    }
}

/*
 * Runs the generator on small sources and checks what it writes, what it reports and whether the
 * result compiles. One test compares the whole output with a stored golden text; the others look
 * at one rule each, such as the diagnostics for invalid declarations, the name of a context or the
 * numbering of kinds. They all go through GeneratorHarness, which names the source Fixture.cs.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Microsoft.CodeAnalysis;

namespace Entities.Tests;

public class GeneratorTests
{
    /// <summary>
    /// Put before the sources that name the runtime's types, as a bare string brings no usings of
    /// its own.
    /// </summary>
    private const string Header = "using System.Collections.Generic;\nusing Entities;\n\n";

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is omitted, so the
    /// golden files are read from and written to the source folder and not the build output. Call
    /// it without an argument.
    /// </summary>
    private static string GoldenDirectory([CallerFilePath] string path = "") => Path.Combine(Path.GetDirectoryName(path)!, "Golden");

    [Fact]
    public void TheOutputForTheSmallFixtureMatchesTheGoldenTextAndCompilesCleanly()
    {
        var directory = GoldenDirectory();
        var (run, compiled) = GeneratorHarness.Run(File.ReadAllText(Path.Combine(directory, "SmallFixture.cs.txt")));

        Assert.Empty(run.Diagnostics);
        // Warnings count as well, so generated code that merely compiles is not enough.
        Assert.Empty(compiled.Where(d => d.Severity >= DiagnosticSeverity.Warning));
        var text = new StringBuilder();
        // Hint names and their order become part of the text, so renaming or reordering the
        // generated sources changes the golden file too.
        foreach (var source in run.Results.Single().GeneratedSources)
        {
            text.Append("==== ").Append(source.HintName).Append(" ====\n").Append(source.SourceText.ToString());
        }

        var goldenPath = Path.Combine(directory, "SmallFixture.golden.txt");
        // With the variable set to 1 the golden file is rewritten first and the comparison below
        // then passes, so the change has to be judged from the file's diff.
        if (Environment.GetEnvironmentVariable("ENTITIES_UPDATE_GOLDEN") == "1")
        {
            File.WriteAllText(goldenPath, text.ToString());
        }

        Assert.Equal(File.ReadAllText(goldenPath), text.ToString());
    }

    [Fact]
    public void NothingIsWrittenWithoutComponents()
    {
        // The source goes in without Header, since every severity of diagnostic counts here and
        // its usings would be unused.
        var (run, compiled) = GeneratorHarness.Run("namespace Empty; public sealed class Plain { }");
        Assert.Empty(run.Results.Single().GeneratedSources);
        Assert.Empty(run.Diagnostics);
        Assert.Empty(compiled);
    }

    /// <summary>
    /// Each row gives a source, the diagnostic id and the full message. A source may break only one
    /// rule, as the test expects exactly one diagnostic. The AnyHeroListener row shows that two
    /// events differing only in priority still lead to the same listener name.
    /// </summary>
    public static TheoryData<string, string, string> InvalidDeclarations => new()
    {
        {
            "public sealed class LoneComponent : IComponent { }",
            "ENT001",
            "The component 'LoneComponent' belongs to no context: add a context attribute such as [Context(\"Game\")] to its declaration"
        },
        {
            "[Context(\"Game\")][Cleanup(CleanupMode.RemoveComponent, 1)] public sealed class AComponent : IComponent { }\n"
                + "[Context(\"Game\")][Cleanup(CleanupMode.DestroyEntity, 1)] public sealed class BComponent : IComponent { }",
            "ENT002",
            "The components 'AComponent' and 'BComponent' both take cleanup position 1 in the context 'Game': give each kind a position of its own"
        },
        {
            "[Context(\"Game\")] public sealed class GridComponent : IComponent { [PrimaryEntityIndex] public int id; [EntityIndex] public string name = \"\"; }",
            "ENT003",
            "The component 'GridComponent' marks 2 fields with an entity index attribute: only one field may key the index of a kind"
        },
        {
            "[Context(\"Game\")][Event(EventTarget.Self)] public sealed class HealthComponent : IComponent { public int value; }\n"
                + "[Context(\"Game\")] public sealed class HealthListenerComponent : IComponent { public int value; }",
            "ENT004",
            "The listener kind 'HealthListener' generated for an event of 'HealthComponent' in the context 'Game' collides with the declared component 'HealthListenerComponent'"
        },
        {
            "[Context(\"Game\")][Event(EventTarget.Any)][Event(EventTarget.Any, EventType.Added, 2)] public sealed class HeroComponent : IComponent { }",
            "ENT004",
            "The listener kind 'AnyHeroListener' generated for an event of 'HeroComponent' in the context 'Game' collides with the listener kind of another event of 'HeroComponent'"
        },
        {
            "[Context(\"Game\")] public sealed class NotAComponent { }",
            "ENT005",
            "The class 'NotAComponent' carries a context attribute but does not implement Entities.IComponent"
        },
        {
            "[Context(\"Game\")] public sealed class AComponent : IComponent { }\n[CustomEntityIndex(\"Nowhere\")] public sealed class CellIndex { }",
            "ENT006",
            "The custom entity index 'CellIndex' names the context 'Nowhere', which no component declares"
        },
    };

    [Theory]
    [MemberData(nameof(InvalidDeclarations))]
    public void InvalidDeclarationsAreReportedAndNothingIsGenerated(string source, string id, string message)
    {
        // The compile result is ignored: without generated code it says nothing about the rule
        // under test.
        var (run, _) = GeneratorHarness.Run(Header + source);
        var diagnostic = Assert.Single(run.Diagnostics);
        Assert.Equal(id, diagnostic.Id);
        Assert.Equal(DiagnosticSeverity.Error, diagnostic.Severity);
        Assert.Equal(message, diagnostic.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
        // The diagnostic must point into the user's source, so that it is shown at the declaration
        // at fault.
        Assert.Equal("Fixture.cs", diagnostic.Location.SourceTree?.FilePath);
        // One error holds back all output, including that for valid kinds: the last row also
        // declares a sound AComponent.
        Assert.Empty(run.Results.Single().GeneratedSources);
    }

    [Fact]
    public void ADerivedContextAttributeNamesItsContext()
    {
        var (run, compiled) = GeneratorHarness.Run(Header
            + "public sealed class InputAttribute : ContextAttribute { public InputAttribute() : base(\"Touch\") { } }\n"
            + "[Input] public sealed class FingerComponent : IComponent { public int id; }");
        Assert.Empty(compiled.Where(d => d.Severity >= DiagnosticSeverity.Warning));
        // The name comes from the string passed to the base constructor, Touch, and not from the
        // attribute's own name, Input.
        Assert.Contains(run.Results.Single().GeneratedSources, s => s.HintName == "TouchContext.g.cs");
    }

    [Fact]
    public void KindNumbersIgnoreCaseAndCountListenerKinds()
    {
        // The kinds are declared out of order, so the numbers below cannot come from the order of
        // declaration.
        var (run, _) = GeneratorHarness.Run(Header
            + "[Context(\"Game\")] public sealed class CameraComponent : IComponent { public int a; }\n"
            + "[Context(\"Game\")] public sealed class AttackQueueComponent : IComponent { public int a; }\n"
            + "[Context(\"Game\")][Event(EventTarget.Self)] public sealed class CameraBoundsComponent : IComponent { public int a; }\n"
            + "[Context(\"Game\")] public sealed class AttackerComponent : IComponent { }");
        var lookup = run.Results.Single().GeneratedSources.Single(s => s.HintName == "GameComponentsLookup.g.cs").SourceText.ToString();
        // Attacker precedes AttackQueue only when case is ignored, since an ordinal comparison
        // puts Q before e. CameraBounds and its listener precede Camera, which fits comparing the
        // names with their Component suffix, as B comes before C. The listener kind takes number 3
        // and is counted in the total of 5.
        Assert.Contains(
            "    public const int Attacker = 0;\n    public const int AttackQueue = 1;\n    public const int CameraBounds = 2;\n"
                + "    public const int CameraBoundsListener = 3;\n    public const int Camera = 4;\n\n    public const int TotalComponents = 5;\n",
            lookup);
    }
}

/*
 * Checks how an effect's text file is split into sections, how its calls are parsed and how the
 * config's variables take the types the file declares. The constructor writes a sample file to a
 * temporary folder and points the static Resources.RootPath at it; Dispose clears that path again.
 * xUnit makes a new instance for each test, so every test starts from a fresh folder. Some tests
 * call EffectParser directly, the others read an EffectConfigComponent from JSON that names the
 * file.
 */
using Engine;
using Newtonsoft.Json;
using Testing;

/// <summary>Effect files read into sections of parsed calls, and the effect's variables converted to their declared types.</summary>
[Collection(ScriptFunctionsCollection.Name)]
public sealed class EffectConfigTests : IDisposable
{
    /// <summary>
    /// Packs the awkward cases into one text: a comment after a section header, a Windows line
    /// ending, a blank line, a call spread over two lines, and a main section that is opened twice.
    /// </summary>
    private const string File =
        ":variables\n" +
        "{\"count\": \"int\", \"scale\": \"float\", \"on\": \"bool\", \"names\": \"string\", \"ratio\": \"double\"}\n" +
        ":main // the entry\r\n" +
        "#Probe(\"text\": \"first\")\n" +
        "\n" +
        ":onHit\n" +
        "#Probe(\n" +
        "  \"text\": \"hit\") // joined with spaces\n" +
        ":main\n" +
        "#Probe(\"text\": \"second\")\n";

    private readonly TempFolder _resources = new();

    public EffectConfigTests()
    {
        // Stored with the .txt extension, while the configs name it without one.
        _resources.Write("Effects/Test.txt", File);
        Resources.RootPath = _resources.Path;
    }

    public void Dispose()
    {
        // The path is static and would outlive this test, so it is cleared before the folder it
        // points to is removed.
        Resources.RootPath = null!;
        _resources.Dispose();
    }

    [Fact]
    public void ParserGathersSectionsInOrderOfFirstAppearance()
    {
        var sections = EffectParser.Parse(File);

        Assert.Equal(["variables", "main", "onHit"], sections.Keys);
        // The second main block adds to the first instead of replacing it or failing as a
        // duplicate.
        Assert.Equal(["#Probe(\"text\": \"first\")", "#Probe(\"text\": \"second\")"], sections["main"]);
        // The two lines are trimmed and joined by one space, hence the gap after the bracket.
        Assert.Equal(["#Probe( \"text\": \"hit\")"], sections["onHit"]);
    }

    /// <summary>
    /// Only the comment is cut; the space before it stays, so trimming is left to the caller.
    /// </summary>
    [Theory]
    [InlineData("a // b", "a ")]
    [InlineData("// all", "")]
    [InlineData("none", "none")]
    public void CommentsRunToTheEndOfTheLine(string line, string kept) => Assert.Equal(kept, EffectParser.RemoveComments(line));

    [Fact]
    public void EffectReadsItsFileIntoFunctionsAndTypedVariables()
    {
        // ratio is given as text to show conversion to double, and free is not declared in the
        // file at all.
        var effect = Read("{\"file\": \"Effects/Test\", \"variables\": {\"count\": 3, \"scale\": 1.5, \"on\": true, \"names\": [\"a\", \"b\"], \"ratio\": \"0.25\", \"free\": 7}}");

        // The variables section holds declarations, not calls, so it does not appear among the
        // functions.
        Assert.Equal(["main", "onHit"], effect.functions!.Keys);
        Assert.Same(effect.functions["main"], effect.mainFunction);
        Assert.Equal(["first", "second"], effect.mainFunction!.Select(f => f.Execute(null)));
        Assert.Equal("hit", effect.functions["onHit"].Single().Execute(null));
        Assert.Equal(5, effect.variablesTypes!.Count);
        Assert.Equal(3, effect.variables!["count"]);
        Assert.Equal(1.5f, effect.variables["scale"]);
        Assert.Equal(true, effect.variables["on"]);
        // The declared type applies to the entries when the value is a list.
        Assert.Equal(new object[] { "a", "b" }, effect.variables["names"]);
        Assert.Equal(0.25, effect.variables["ratio"]);
        // Without a declared type the value stays as Json.NET read it, and that is a long for
        // whole numbers.
        Assert.Equal(7L, effect.variables["free"]);
    }

    [Fact]
    public void MissingFileIsLoggedAndLeavesTheEffectEmpty()
    {
        // Capturing must begin before the read, because the missing file is reported only through
        // the log and no exception is thrown.
        using var log = new LogCapture();

        var effect = Read("{\"file\": \"Effects/Nowhere\"}");

        Assert.Null(effect.functions);
        Assert.Null(effect.mainFunction);
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Text.EndsWith("Effect file not found: Effects/Nowhere", StringComparison.Ordinal));
    }

    /// <summary>
    /// All other variables are valid, so count is the one thing to report: first with a value that
    /// is no integer, then with none.
    /// </summary>
    [Theory]
    [InlineData("{\"file\": \"Effects/Test\", \"variables\": {\"count\": \"many\", \"scale\": 1, \"on\": true, \"names\": [], \"ratio\": 1}}", "variable count")]
    [InlineData("{\"file\": \"Effects/Test\", \"variables\": {\"scale\": 1, \"on\": true, \"names\": [], \"ratio\": 1}}", "variable count: the variable is declared but has no value")]
    public void BadVariablesFailNamingTheFileAndVariable(string json, string where)
    {
        var error = Assert.Throws<InvalidDataException>(() => Read(json));

        Assert.StartsWith("EffectConfig \"Effects/Test\" " + where, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void UnknownTypeAndBadCallsFail()
    {
        // The declaration is well-formed JSON, so what fails is the type name and not the parsing
        // of the section.
        _resources.Write("Effects/Odd.txt", ":variables\n{\"x\": \"vector\"}\n");
        _resources.Write("Effects/Broken.txt", ":main\n#Nowhere()\n");

        var odd = Assert.Throws<InvalidDataException>(() => Read("{\"file\": \"Effects/Odd\", \"variables\": {\"x\": 1}}"));
        var broken = Assert.Throws<InvalidDataException>(() => Read("{\"file\": \"Effects/Broken\"}"));

        Assert.Contains("the type \"vector\"", odd.Message, StringComparison.Ordinal);
        // A bad call is reported with both the effect file and the section it stands in.
        Assert.Equal("EffectConfig \"Effects/Broken\" section main: Function Nowhere is not registered!", broken.Message);
    }

    private static EffectConfigComponent Read(string json) => ConfigComponentReader.Read<EffectConfigComponent>(json);
}

/// <summary>Effect files: the line reading, sections read into calls, and the typed variables with their errors.</summary>
[Collection(EffectWorldCollection.Name)]
public sealed class EffectFileTests : IDisposable
{
    private readonly EffectWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Text before the first header is dropped, and a section with no lines reads as an empty
    /// string. The comment cut does not know about strings: "a//b" loses everything from the
    /// slashes on, closing quote and bracket included. Lines are trimmed and joined with one space,
    /// which gives the space after the bracket in the third row.
    /// </summary>
    [Theory]
    [InlineData("before\n:main\n  // only a comment\n\n   \n#Record() // tail\n", "main", "#Record()")]
    [InlineData(":main\n#Record(\"text\": \"a//b\")\n", "main", "#Record(\"text\": \"a")]
    [InlineData(":main\n#Record(\n\"text\":\n\"x\")\n", "main", "#Record( \"text\": \"x\")")]
    [InlineData(":  spaced name  \r\n#Record()\r\n", "spaced name", "#Record()")]
    [InlineData(":main\n:other\n#Record()\n", "main", "")]
    public void LinesAreCutTrimmedAndJoinedPerSection(string file, string section, string text)
    {
        var sections = EffectParser.Parse(file);

        Assert.Equal(text, sections[section].First());
    }

    [Fact]
    public void AFileWithoutHeadersHasNoSections()
    {
        Assert.Empty(EffectParser.Parse("#Record()\n// nothing\n"));

        var effect = _world.AddEffect("bare", "#Record()\n").effectConfig;

        // Without headers, functions is empty but mainFunction is null, so code that runs an
        // effect has to check for null first.
        Assert.Empty(effect.functions!);
        Assert.Null(effect.mainFunction);
    }

    [Fact]
    public void OnlyTheFirstCallOfASectionCountsAndRepeatedSectionsRunInFileOrder()
    {
        var effect = _world.AddEffect(
            "twice",
            ":main\n#Record(\"text\": \"one\") #Record(\"text\": \"ignored\")\n:main\n#Record(\"text\": \"two\")\n").effectConfig;

        // One function per main section: "one" from the first, "two" from the second. The second
        // call on the first section's line is dropped without an error. Constant arguments need no
        // call data, so null will do.
        foreach (var function in effect.mainFunction!)
        {
            function.Execute(null);
        }

        Assert.Equal(["one", "two"], EffectWorld.RunTexts);
    }

    [Fact]
    public void OnlyTheFirstVariablesSectionIsRead()
    {
        // The second section would declare b as an int, and "x" would then fail to convert. Since
        // that section is skipped, b has no type and keeps its text, while a is turned from "4"
        // into the number 4.
        var effect = _world.AddEffect("vars", ":variables\n{\"a\": \"int\"}\n:variables\n{\"b\": \"int\"}\n", "{\"a\": \"4\", \"b\": \"x\"}").effectConfig;

        Assert.Equal(["a"], effect.variablesTypes!.Keys);
        Assert.Equal(4, effect.variables!["a"]);
        Assert.Equal("x", effect.variables["b"]);
    }

    /// <summary>
    /// Each element is converted on its own: for string, 5 becomes "5" and true becomes "True", the
    /// .NET spelling. The result is an object[] whatever the declared type, so a cast to int[]
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData("int", "[1, 2, 3]", new object[] { 1, 2, 3 })]
    [InlineData("string", "[5, true]", new object[] { "5", "True" })]
    [InlineData("double", "[0.5]", new object[] { 0.5 })]
    public void ListVariablesBecomeArraysOfTheDeclaredType(string type, string value, object[] expected)
    {
        var effect = _world.AddEffect("list", ":variables\n{\"v\": \"" + type + "\"}\n", "{\"v\": " + value + "}").effectConfig;

        Assert.Equal(expected, Assert.IsType<object[]>(effect.variables!["v"]));
    }

    /// <summary>
    /// In the first row main is empty, so the function name is empty too, which explains the double
    /// space in the message. The last rows hold values that do not fit their type: 1.5 is no int
    /// and "yes" is no bool.
    /// </summary>
    [Theory]
    [InlineData(":main\n:next\n#Record()\n", "{}", "EffectConfig \"Effects/bad\" section main: Function  is not registered!")]
    [InlineData(":main\n#Unknown()\n", "{}", "EffectConfig \"Effects/bad\" section main: Function Unknown is not registered!")]
    [InlineData(":variables\n[1, 2]\n", "{}", "EffectConfig \"Effects/bad\" section variables")]
    [InlineData(":variables\n{\"n\": \"int\"}\n", "{\"n\": 1.5}", "EffectConfig \"Effects/bad\" variable n")]
    [InlineData(":variables\n{\"n\": \"bool\"}\n", "{\"n\": \"yes\"}", "EffectConfig \"Effects/bad\" variable n")]
    public void BadFilesFailNamingTheFileAndWhere(string file, string variables, string message)
    {
        // Accepts any exception type, because only the text matters: the message may sit on the
        // outer error or on an inner one.
        var error = Assert.ThrowsAny<Exception>(() => _world.AddEffect("bad", file, variables));

        Assert.Contains(message, Messages(error), StringComparison.Ordinal);
    }

    [Fact]
    public void EnteringAnEffectWithoutMainRunsNothing()
    {
        _world.AddEffect("side", ":other\n#Record()\n");
        var owner = _world.Unit();

        // The entered effect has only a section named other, so its mainFunction is null.
        // ExecuteEffect must accept that, and must not fall back to another section.
        EffectWorld.Run("#ExecuteEffect(\"effectId\": \"side\")", EffectWorld.Call(owner));

        Assert.Empty(EffectWorld.Runs);
    }

    // The config loader may wrap the component's error with the entry it was reading.
    private static string Messages(Exception error)
    {
        var texts = new List<string>();
        // Walks from the outermost error inwards, so a message is found at whatever depth it was
        // wrapped.
        for (Exception? e = error; e != null; e = e.InnerException)
        {
            texts.Add(e.Message);
        }

        return string.Join(" | ", texts);
    }
}

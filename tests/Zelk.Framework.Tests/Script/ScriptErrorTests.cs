using Zelk.Framework.Utils.ZelkScript;

namespace Zelk.Framework.Tests.Script;

/// <summary>
/// The ways a script text breaks, each read as configuration text is read (checked as whole calls, parsed,
/// run once) and each with the error it must give: its kind, and the function, argument, character and
/// words it names.
/// </summary>
[Collection(ScriptCollection.Name)]
public sealed class ScriptErrorTests : ScriptTestBase
{
    private const string Syntax = nameof(ZelkScriptSyntaxException);
    private const string Argument = nameof(ZelkScriptArgumentException);
    private const string Cast = nameof(InvalidCastException);
    private const string Operation = nameof(InvalidOperationException);

    public static TheoryData<string, string, int?, string[]> Cases => new()
    {
        // Structure: what the parser alone would pass over without a word.
        { "#TNode(\"name\": \"a\"", Syntax, 1, ["#TNode(", "never closed"] },
        { "#TNode(\"v\": #TNode(\"name\": \"a\")", Syntax, 1, ["#TNode(", "never closed"] },
        { "#TNode() #TNode(\"items\": [\"x\"", Syntax, 10, ["never closed"] },
        { "#TNode(\"name\": \"a\"))", Syntax, 20, ["closing parenthesis"] },
        { "#TNode(\"name\": \"a\") tail", Syntax, 21, ["after a call", "\"tail\""] },
        { "#TNode() #tail", Syntax, 10, ["after a call", "\"#tail\""] },
        { "#tail", Syntax, 1, ["before any call", "\"#tail\""] },
        { "#TNode() #", Syntax, 10, ["after a call", "\"#\""] },
        { "$TNode(\"name\": \"a\")", Syntax, 1, ["before any call"] },
        { "#TNode (\"name\": \"a\")", Syntax, 1, ["before any call"] },
        { "#TNode(\"name\": \"(\")", Syntax, 1, ["never closed"] },
        { Nested(ZelkScript.MaxNesting + 1), Syntax, (ZelkScript.MaxNesting * 11) + 1, ["#TNode(", ZelkScript.MaxNesting.ToString(System.Globalization.CultureInfo.InvariantCulture)] },
        { Nested(5000), Syntax, (ZelkScript.MaxNesting * 11) + 1, ["#TNode("] },

        // The argument reader: its errors name the function being read, the argument where there is one, and the
        // character of the script text where the reader stopped (the end of the bad token, or where a comma is missing).
        { "#TNode(\")", Argument, null, ["\"TNode\"", "Unterminated string"] },
        { "#TNode(\"v\": #TNode(\"name\": \"a\" \"b\"))", Argument, 31, ["\"TNode\""] },

        // Beside a nested call: what follows the call is wrong, so the reader stops at the call's closing parenthesis.
        { "#TNode(\"v\": #TNode()x)", Argument, 20, ["\"TNode\""] },
        { "#TNode(\"v\": #TNode()\"x\")", Argument, 20, ["\"TNode\""] },
        { "#TNode(\"v\": #TNode() x)", Argument, 21, ["\"TNode\""] },
        { "#TNode(\"v\": #TNode(\"v\": #TNode()x))", Argument, 32, ["\"TNode\""] },
        { "#TNode(\"v\": #TNode(), \"w\": #TNode(\"count\": 2)#TNode())", Argument, 45, ["\"TNode\""] },
        { "#TNode(\"v\" #TNode())", Argument, 11, ["\"TNode\"", "Expected ':'"] },
        { "#TNode(\"count\": \"many\")", Argument, 22, ["\"TNode\"", "\"count\"", "\"many\""] },
        { "#TNode(\"count\": " + new string('[', 70) + new string(']', 70) + ")", Argument, null, ["\"TNode\"", "\"count\""] },
        { "#TNode(#TTyped())", Argument, null, ["\"TNode\""] },

        // Numbers that are not finite are refused, as constants, in plain fields and in nested calls.
        { "#TTyped(\"real\": NaN)", Argument, 19, ["\"TTyped\"", "\"real\"", "must be a number; it got NaN."] },
        { "#TTyped(\"real\": 1e400)", Argument, 21, ["\"TTyped\"", "\"real\""] },
        { "#TTyped(\"real\": -Infinity)", Argument, null, ["\"TTyped\"", "\"real\""] },
        { "#TTyped(\"real\": \"NaN\")", Argument, null, ["\"TTyped\"", "\"real\""] },
        { "#TTyped(\"single\": 1e39)", Argument, null, ["\"TTyped\"", "\"single\""] },
        { "#TWeightedRandom(\"elements\": {\"a\": 1, \"b\": NaN})", Argument, null, ["\"TWeightedRandom\"", "\"elements\""] },
        { "#TNode(\"v\": #TTyped(\"real\": Infinity))", Argument, 36, ["\"TTyped\"", "\"real\""] },

        // Numbers in forms the reader would take for others (024 as octal 20, 0x1F as 31) are refused as written,
        // in plain fields, in script arguments of every number type, inside lists and maps, and in nested calls.
        { "#TTyped(\"number\": 024)", Argument, 21, ["\"TTyped\"", "\"number\"", "the number 024,", "leading zero"] },
        { "#TTyped(\"real\": -024.5)", Argument, 22, ["\"TTyped\"", "\"real\"", "-024.5", "leading zero"] },
        { "#TTyped(\"single\": 0x1F)", Argument, null, ["\"TTyped\"", "\"single\"", "0x1F", "hexadecimal"] },
        { "#TTyped(\"flag\": 01)", Argument, null, ["\"TTyped\"", "\"flag\"", "01"] },
        { "#TTyped(\"anything\": [1, 00])", Argument, null, ["\"TTyped\"", "\"anything\"", "00"] },
        { "#TTyped(\"table\": {\"a\": 0X10})", Argument, null, ["\"TTyped\"", "\"table\"", "0X10"] },
        { "#TNode(\"count\": 010)", Argument, null, ["\"TNode\"", "\"count\"", "010"] },
        { "#TNode(\"map\": {\"a\": 07})", Argument, null, ["\"TNode\"", "\"map\"", "07"] },
        { "#TNode(\"v\": #TTyped(\"number\":\n 0x7))", Argument, null, ["\"TTyped\"", "\"number\"", "0x7"] },

        // An argument written twice (or again in another case, which sets the same field): the reader would keep the last.
        { "#TTyped(\"number\": 1, \"number\": 500)", Argument, 23, ["\"TTyped\"", "\"number\" is written twice"] },
        { "#TNode(\"name\": \"a\", \"count\": 2, \"NAME\": \"b\")", Argument, 34, ["\"TNode\"", "\"name\" is written twice (again as \"NAME\")"] },
        { "#TNode(\"v\": #TNode(\"w\": 1, \"w\": #TNode()))", Argument, 29, ["\"TNode\"", "\"w\" is written twice"] },
        { "#TNode(\"nmae\": 1, \"nmae\": 2)", Argument, null, ["\"TNode\"", "\"nmae\" is written twice"] },

        // Ids that nobody registered, however deep.
        { "#TNode(\"v\": #TNode(\"w\": #Nobody()))", Operation, null, ["Function Nobody is not registered!"] },

        // At run time: a nested result that is no value of the argument's type names the function, argument and call.
        { "#TGrant(\"amount\": #TResult(\"kind\": \"null\"))", Cast, null, ["\"TGrant\"", "\"amount\"", "#TResult", "null"] },
        { "#TGrant(\"amount\": #TResult(\"kind\": \"int\"))", Cast, null, ["\"TGrant\"", "\"amount\"", "#TResult", "System.Int32"] },
        { "#TGrant(\"amount\": #TNode(\"name\": \"x\"))", Cast, null, ["\"TGrant\"", "\"amount\"", "#TNode", "System.String"] },

        // An argument a function cannot run without, left out or given as null.
        { "#TRandomNumber(\"max\": 1)", Operation, null, ["\"TRandomNumber\"", "\"min\""] },
        { "#TRandomNumber(\"min\": 1, \"max\": null)", Operation, null, ["\"TRandomNumber\"", "\"max\""] },
        { "#TPrint()", Operation, null, ["\"TPrint\"", "\"text\""] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_script_gives_an_error_of_its_kind_naming_where(string text, string kind, int? position, string[] names)
    {
        var error = Assert.ThrowsAny<Exception>(() => LoadAndRun(text));

        Assert.Equal(kind, error.GetType().Name);
        foreach (var name in names)
        {
            Assert.Contains(name, error.Message, StringComparison.Ordinal);
        }

        if (position is { } at)
        {
            Assert.Equal(at, error switch
            {
                ZelkScriptSyntaxException s => s.Position,
                ZelkScriptArgumentException a => a.Position,
                _ => null,
            });
            Assert.Contains("(at character " + at + ")", error.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("#TNode(\"name\": \"a\"), #TNode(\"name\": \"b\");\n\t#TNode(\"name\": \"c\")  ", 3)]
    [InlineData("  \n ", 0)]
    [InlineData("", 0)]
    [InlineData("#TNode(\"name\": \"x(y)z\")", 1)]
    [InlineData("#TTyped(\"real\": 1.5e300, \"single\": -3.4e38, \"number\": 7)", 1)]
    [InlineData("#TTyped(\"real\": 0, \"single\": -0.5, \"number\": 0, \"flag\": 0, \"text\": \"024 0x1F\", \"anything\": [0, 10, -0, 0.05, 1e5, 0E2])", 1)]
    [InlineData("#TNode(\"name\": \"a\", \"v\": #TNode(\"name\": \"b\"), \"w\": #TNode(\"name\": \"c\"))", 1)]
    public void Whole_calls_with_blanks_commas_or_semicolons_between_them_load(string text, int calls)
    {
        ZelkScript.CheckCalls(text);

        Assert.Equal(calls, ZelkScript.ParseFunctions(text).Count);
    }

    [Theory]
    [InlineData("#TNode(\"name\": \"a\", \"nmae\": \"b\", \"vv\": #TNode())", new[] { "nmae", "vv" })]
    [InlineData("#TNode(\"NAME\": \"a\", \"Count\": 2, \"v\": #TNode(\"itemz\": []))", new string[0])]
    [InlineData("#TDerived(\"inherited\": 1, \"own\": 2, \"ScriptId\": \"x\", \"UnknownArguments\": [])", new[] { "ScriptId", "UnknownArguments" })]
    public void Argument_names_that_no_field_takes_are_ignored_and_noted_in_text_order(string text, string[] unknown)
    {
        var function = ZelkScript.ParseFunction(text);

        Assert.Equal(unknown, function.UnknownArguments);
        Assert.DoesNotContain("nmae", function.ArgumentNames());
        Assert.Equal(ZelkScript.ParseFunction("#TNode()").ArgumentNames().Order(StringComparer.Ordinal), new[] { "count", "items", "map", "name", "plain", "v", "w" });
    }

    [Fact]
    public void A_nested_call_notes_its_own_unknown_names()
    {
        var top = Parse<NodeFunction>("#TNode(\"v\": #TNode(\"itemz\": []))");

        Assert.Empty(top.UnknownArguments);
        Assert.Equal(["itemz"], top.v!.GetFunction()!.UnknownArguments);
    }

    [Fact]
    public void Calls_nested_as_deep_as_the_limit_parse_and_link_every_level()
    {
        var top = Parse<NodeFunction>(Nested(ZelkScript.MaxNesting));

        var depth = 1;
        for (var node = top; node.v?.GetFunction() is NodeFunction inner; node = inner)
        {
            depth++;
        }

        Assert.Equal(ZelkScript.MaxNesting, depth);
    }

    [Fact]
    public void The_parser_alone_also_refuses_calls_nested_beyond_the_limit()
    {
        var error = Assert.Throws<ZelkScriptSyntaxException>(() => ZelkScript.ParseFunction(Nested(ZelkScript.MaxNesting + 1)));

        Assert.Equal((ZelkScript.MaxNesting * 11) + 1, error.Position);
    }

    private static void LoadAndRun(string text)
    {
        ZelkScript.CheckCalls(text);
        foreach (var function in ZelkScript.ParseFunctions(text))
        {
            function.Execute(new FunctionData());
        }
    }

    // depth calls, each the "v" of the one around it: #TNode("v": #TNode("v": … #TNode() …)); each level opens with 11 characters.
    private static string Nested(int depth) =>
        string.Concat(Enumerable.Repeat("#TNode(\"v\":", depth - 1)) + "#TNode()" + new string(')', depth - 1);
}

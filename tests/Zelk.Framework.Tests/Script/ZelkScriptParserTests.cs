/*
 * Pins down how script text becomes function objects: which calls are found, in what order nested
 * ones are created, how arguments reach fields, and which errors come out. A nested call is
 * created before the call around it, and its place in the arguments is taken by a text key
 * starting with "Func#". Where that key lands in a script property declared on the function's own
 * class, the property is linked to the nested function; elsewhere the key stays behind as plain
 * text. The tests read creation order from the fixtures' journal, which starts empty for each
 * test.
 */
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

namespace Zelk.Framework.Tests.Script;

[Collection(ScriptCollection.Name)]
public sealed class ZelkScriptParserTests : ScriptTestBase
{
    /// <summary>
    /// Parentheses are counted without regard to quotes: "x(y)z" balances and parses, while "("
    /// leaves the call unclosed and it is skipped. In the row with an unclosed outer call, the
    /// search goes on inside it and finds "b" as a top-level call. A blank, combining mark or
    /// connector character between "#" and "(" stops the text from being a call, though letters and
    /// digits outside ASCII are accepted in an id.
    /// </summary>
    [Theory]
    [InlineData("#TNode(\"name\":\"a\")", new[] { "a" })]
    [InlineData("before #TNode(\"name\":\"a\") between, #TNode(\"name\":\"b\")\nafter", new[] { "a", "b" })]
    [InlineData("#TNode (\"name\":\"a\")", new string[0])]
    [InlineData("#TNode(\"name\":\"(\")", new string[0])]
    [InlineData("#TNode(\"name\":\"x(y)z\")", new[] { "x(y)z" })]
    [InlineData("#TNode( #TNode(\"name\":\"b\")", new[] { "b" })]
    [InlineData("#TNode(\"name\":\"a\",\"v\":#TNode(\"name\":\"inner\"))", new[] { "a" })]
    [InlineData("#TÜber_٣(\"name\":\"unicode\")", new[] { "unicode" })]
    [InlineData("#TNode\u0301(\"name\":\"combining mark\")", new string[0])]
    [InlineData("#T\u203FNode(\"name\":\"connector\")", new string[0])]
    [InlineData("# TNode(\"name\":\"a\") #(\"name\":\"b\")", new string[0])]
    [InlineData("no calls here", new string[0])]
    [InlineData("", new string[0])]
    public void ParseFunctions_finds_the_top_level_calls_in_text_order(string text, string[] names)
    {
        var parsed = ZelkScript.ParseFunctions(text);

        Assert.Equal(names, parsed.Select(f => Assert.IsType<NodeFunction>(f).name));
    }

    [Fact]
    public void ParseFunction_takes_the_first_call_only()
    {
        var node = Parse<NodeFunction>("words #TNode(\"name\":\"a\") and #TNode(\"name\":\"b\")");

        Assert.Equal("a", node.name);
        // The journal shows that the second call was not even created, rather than created and
        // ignored.
        Assert.Equal(["parsed a"], ScriptFixtures.Journal);
    }

    /// <summary>
    /// Text without a call yields an empty id, hence the two blanks in "Function  is not
    /// registered!". The nested rows show that the innermost unknown id is the one reported, even
    /// inside an array.
    /// </summary>
    [Theory]
    [InlineData("no call", "Function  is not registered!")]
    [InlineData("#TNode (\"name\":\"a\")", "Function  is not registered!")]
    [InlineData("#Nobody()", "Function Nobody is not registered!")]
    [InlineData("#TNode(\"v\":#TNode(\"w\":#tnode()))", "Function tnode is not registered!")]
    [InlineData("#TNode(\"v\":#TNode(\"items\":[#Deep_1(\"x\":1)]))", "Function Deep_1 is not registered!")]
    public void Unregistered_ids_fail_with_the_exact_message(string text, string message)
    {
        var thrown = Assert.Throws<InvalidOperationException>(() => ZelkScript.ParseFunction(text));

        Assert.Equal(message, thrown.Message);
    }

    [Fact]
    public void ParseFunctions_passes_errors_of_a_later_call_on()
    {
        // The first call is valid, so this fails only if the error of the second one is passed on
        // instead of ending the list early.
        Assert.Throws<InvalidOperationException>(() => ZelkScript.ParseFunctions("#TNode() #Missing()"));
    }

    [Fact]
    public void Null_text_is_an_argument_error()
    {
        Assert.Throws<ArgumentNullException>(() => ZelkScript.ParseFunction(null!));
        Assert.Throws<ArgumentNullException>(() => ZelkScript.ParseFunctions(null!));
    }

    [Fact]
    public void Nested_calls_are_created_innermost_first_and_linked_into_their_fields()
    {
        var a = Parse<NodeFunction>("#TNode(\"name\":\"A\",\"v\":#TNode(\"name\":\"B\",\"w\":#TNode(\"name\":\"C\")))");

        // OnParsed of an outer function therefore runs when its nested functions are already
        // complete.
        Assert.Equal(["parsed C", "parsed B", "parsed A"], ScriptFixtures.Journal);
        var b = Assert.IsType<NodeFunction>(a.v!.GetFunction());
        var c = Assert.IsType<NodeFunction>(b.w!.GetFunction());
        Assert.Equal(("B", "C"), (b.name, c.name));
        Assert.Null(a.w);
        Assert.Equal("B", a.v.GetValue(null));
    }

    [Fact]
    public void Sibling_nested_calls_are_parsed_left_to_right_and_both_linked()
    {
        var a = Parse<NodeFunction>("#TNode(\"v\":#TNode(\"name\":\"B\"),\"name\":\"A\",\"w\":#TNode(\"name\":\"C\"))");

        Assert.Equal(["parsed B", "parsed C", "parsed A"], ScriptFixtures.Journal);
        Assert.Equal("B", a.v!.GetValue(null));
        Assert.Equal("C", a.w!.GetValue(null));
    }

    /// <summary>
    /// The fields here are a string array, a string and a dictionary, none of which can hold a
    /// function. The nested functions still run OnParsed, so their side effects happen although
    /// nothing refers to them afterwards.
    /// </summary>
    [Fact]
    public void Nested_calls_outside_property_fields_are_created_and_dropped_leaving_their_keys()
    {
        var a = Parse<NodeFunction>(
            "#TNode(\"items\":[\"x\",#TNode(\"name\":\"inArray\")],\"plain\":#TNode(\"name\":\"inPlain\"),\"map\":{\"k\":#TNode(\"name\":\"inMap\")})");

        Assert.Equal(["parsed inArray", "parsed inPlain", "parsed inMap", "parsed ?"], ScriptFixtures.Journal);
        Assert.Equal("x", a.items![0]);
        // The key is the prefix plus a GUID in its hyphenated lower-case form, which is why the
        // three keys below differ from one another.
        Assert.Matches("^Func#[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", a.items[1]);
        Assert.StartsWith("Func#", a.plain);
        Assert.StartsWith("Func#", Assert.IsType<string>(a.map!["k"]));
        Assert.Distinct(new[] { a.items[1], a.plain, (string)a.map["k"] });
    }

    [Fact]
    public void Inherited_property_fields_are_not_linked()
    {
        var derived = Parse<DerivedFunction>("#TDerived(\"inherited\":#TNode(\"name\":\"i\"),\"own\":#TNode(\"name\":\"o\"))");

        Assert.Equal("o", derived.own!.GetValue(null));
        // The property knows from the key that it stands for a call, yet has no function to run,
        // so reading it throws and the message carries the key.
        Assert.True(derived.inherited!.IsFunction());
        Assert.Null(derived.inherited.GetFunction());
        var thrown = Assert.Throws<InvalidOperationException>(() => derived.inherited.GetValue(null));
        Assert.Contains("Func#", thrown.Message);
        Assert.Throws<InvalidOperationException>(() => derived.inherited.GetAllPossibleValues());
    }

    /// <summary>
    /// A nested call is replaced by a quoted key. Alone between the parentheses that key is a value
    /// without a member name, and inside a quoted text its quotes end the text early, so both rows
    /// become invalid JSON. ThrowsAny also accepts exceptions derived from JsonException, such as
    /// ZelkScriptArgumentException.
    /// </summary>
    [Theory]
    [InlineData("#TNode(#TNode())")]
    [InlineData("#TNode(\"plain\":\"say #TNode() now\")")]
    [InlineData("#TNode(\"name\": )")]
    [InlineData("#TNode(\"count\": \"many\")")]
    [InlineData("#TTyped(\"number\": \"seven\")")]
    public void Text_that_is_no_JSON_object_or_holds_a_wrong_type_fails_with_the_reader_error(string text)
    {
        Assert.ThrowsAny<JsonException>(() => ZelkScript.ParseFunction(text));
    }

    [Fact]
    public void An_empty_argument_list_keeps_every_default_and_runs_OnParsed_once()
    {
        var f = Parse<DefaultsFunction>("#TDefaults()");

        Assert.Equal(1, f.ParsedCalls);
        Assert.Equal(1, f.turns.GetValue(null));
        Assert.Equal(0.5, f.fraction.GetValue(null));
        Assert.Equal("default", f.label);
        Assert.Null(f.none);
    }

    /// <summary>
    /// A value is written into the property object that the field initialiser made, so 4 replaces 1
    /// while the object stays the same. A null is skipped: fraction keeps 0.5, and none, which has
    /// no default, stays null.
    /// </summary>
    [Fact]
    public void Given_arguments_fill_the_default_property_object_and_null_keeps_the_default()
    {
        var f = Parse<DefaultsFunction>("#TDefaults(\"turns\": 4, \"fraction\": null, \"none\": null, \"label\": \"set\")");

        Assert.Equal(4, f.turns.GetValue(null));
        Assert.True(f.TurnsKeptItsObject);
        Assert.Equal(0.5, f.fraction.GetValue(null));
        Assert.Null(f.none);
        Assert.Equal("set", f.label);
    }

    [Fact]
    public void Member_names_match_fields_ignoring_case_and_unknown_members_are_ignored()
    {
        var node = Parse<NodeFunction>("#TNode(\"NAME\": \"a\", \"Count\": 2, \"nothing\": {\"deep\": [1, 2]})");

        Assert.Equal(("a", 2), (node.name, node.count));
    }

    /// <summary>
    /// Leading blanks do not hide the prefix, so ordinary text that starts this way cannot be used
    /// as a constant in a script property. It parses without error and fails at the first read.
    /// </summary>
    [Theory]
    [InlineData("Func#not-a-key-of-this-call")]
    [InlineData("  Func#padded  ")]
    public void A_text_beginning_with_the_key_prefix_marks_a_call_nothing_links(string text)
    {
        var node = Parse<NodeFunction>("#TNode(\"v\": \"" + text + "\")");

        Assert.True(node.v!.IsFunction());
        Assert.Null(node.v.GetFunction());
        Assert.Throws<InvalidOperationException>(() => node.v.GetValue(null));
    }

    /// <summary>
    /// Parsed trees are not shared between parses of the same text, so state kept in one function
    /// object does not show up in another.
    /// </summary>
    [Fact]
    public void Every_parse_makes_new_objects()
    {
        const string text = "#TNode(\"v\":#TNode(\"name\":\"B\"))";

        var first = Parse<NodeFunction>(text);
        var second = Parse<NodeFunction>(text);

        Assert.NotSame(first, second);
        Assert.NotSame(first.v, second.v);
        Assert.NotSame(first.v!.GetFunction(), second.v!.GetFunction());
    }

    [Fact]
    public void The_first_registration_of_an_id_wins()
    {
        // The second registration is ignored without an error; replacing a class means removing
        // its id first.
        Register("TFirstWins", typeof(NodeFunction));
        Register("TFirstWins", typeof(DefaultsFunction));

        Assert.IsType<NodeFunction>(ZelkScript.ParseFunction("#TFirstWins()"));
    }

    [Fact]
    public void Ids_are_case_sensitive()
    {
        Assert.Throws<InvalidOperationException>(() => ZelkScript.ParseFunction("#tnode()"));
    }

    /// <summary>
    /// The registry takes the type unchecked, so the mistake surfaces when a call is parsed and not
    /// when the id is added.
    /// </summary>
    [Fact]
    public void A_registered_class_that_is_no_script_function_fails_with_a_conversion_error()
    {
        Register("TNotAFunction", typeof(NotAFunction));

        Assert.Throws<InvalidCastException>(() => ZelkScript.ParseFunction("#TNotAFunction()"));
    }

    [Theory]
    [InlineData("#TRandomNumber(\"min\": \"\", \"max\": 3)", "Script function \"TRandomNumber\": the argument \"min\" must be a number; it got \"\".")]
    [InlineData("#TTyped(\"number\": 99999999999)", "Script function \"TTyped\": the argument \"number\" must be a whole number from -2147483648 to 2147483647; it got 99999999999.")]
    [InlineData("#TTyped(\"flag\": \"yes\")", "Script function \"TTyped\": the argument \"flag\" must be true or false; it got \"yes\".")]
    [InlineData("#TTyped(\"kind\": \"Nope\")", "Script function \"TTyped\": the argument \"kind\" must be one of")]
    [InlineData("#TTyped(\"table\": [1])", "Script function \"TTyped\": the argument \"table\" must be a value of type Dictionary`2; it got [1].")]
    [InlineData("#TDefaults(\"label\": {\"a\": 1})", "Script function \"TDefaults\": the argument \"label\" must be a text; it got {\"a\":1}.")]
    public void An_argument_that_does_not_fit_its_field_names_the_function_the_argument_and_the_value(string text, string message)
    {
        var error = Assert.Throws<ZelkScriptArgumentException>(() => ZelkScript.ParseFunction(text));

        // Compares only the beginning, since the message may go on, as it does after "must be one
        // of" for the enum row.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }
}

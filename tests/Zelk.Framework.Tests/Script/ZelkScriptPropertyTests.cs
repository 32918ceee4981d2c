/*
 * Checks how a script property gives its value, both when it holds a constant and when it stands
 * for a nested call. Constants are converted while the text is parsed, by the rules of the JSON
 * reader. A nested call runs when the property is read, and its result must then fit the argument
 * type, with far less conversion than a constant gets. The remaining tests cover the list of
 * possible values, the text form, and the JSON converter that fills the properties.
 */
using Newtonsoft.Json;
using Zelk.Framework.Utils.ZelkScript;

namespace Zelk.Framework.Tests.Script;

[Collection(ScriptCollection.Name)]
public sealed class ZelkScriptPropertyTests : ScriptTestBase
{
    [Fact]
    public void A_constant_reads_the_same_with_any_run_data_or_none()
    {
        ZelkScriptProperty<int> property = 1;

        Assert.Equal(1, property.GetValue(null));
        Assert.Equal(1, property.GetValue(new FunctionData { seed = 4, isSandbox = true }));
        Assert.False(property.IsFunction());
        Assert.Null(property.GetFunction());
        // A property made without a value gives the default of its type: 0 for int, null for
        // string.
        Assert.Equal(0, new ZelkScriptProperty<int>().GetValue(null));
        Assert.Null(new ZelkScriptProperty<string>().GetValue(null));
    }

    /// <summary>
    /// Constants are converted loosely: 2 becomes 2f, 5 becomes "5", and an enum is taken by name
    /// or number. The text " Func" lacks the "#" of the key prefix and so remains a constant.
    /// </summary>
    [Theory]
    [InlineData("{\"flag\": true}", "flag", true)]
    [InlineData("{\"number\": 3}", "number", 3)]
    [InlineData("{\"single\": 2.5}", "single", 2.5f)]
    [InlineData("{\"single\": 2}", "single", 2f)]
    [InlineData("{\"real\": 0.25}", "real", 0.25)]
    [InlineData("{\"kind\": \"Second\"}", "kind", Kind.Second)]
    [InlineData("{\"kind\": 1}", "kind", Kind.Second)]
    [InlineData("{\"text\": \"abc\"}", "text", "abc")]
    [InlineData("{\"text\": 5}", "text", "5")]
    [InlineData("{\"text\": \" Func\"}", "text", " Func")]
    [InlineData("{\"optional\": 7}", "optional", 7)]
    public void Constants_are_read_as_the_argument_type(string arguments, string field, object expected)
    {
        // Cuts off the outer braces, so {"number": 3} becomes the argument list "number": 3.
        var typed = Parse<TypedFunction>("#TTyped(" + arguments[1..^1] + ")");

        Assert.Equal(expected, ValueOf(typed, field));
    }

    [Fact]
    public void Arrays_and_objects_are_read_whole_as_the_argument_type()
    {
        var typed = Parse<TypedFunction>("#TTyped(\"array\": [\"a\", \"b\"], \"list\": [\"c\"], \"table\": {\"x\": 1, \"y\": 2}, \"anything\": {\"k\": [1]})");

        Assert.Equal(["a", "b"], typed.array!.GetValue(null));
        Assert.Equal(["c"], typed.list!.GetValue(null));
        Assert.Equal(new Dictionary<string, int> { ["x"] = 1, ["y"] = 2 }, typed.table!.GetValue(null));
        Assert.NotNull(typed.anything!.GetValue(null));
    }

    /// <summary>
    /// A text argument takes the string form of whatever the call returns, so 3 reads as "3" and a
    /// returned property as its own text. A null result passes for types that can hold null, here
    /// string, int? and object.
    /// </summary>
    public static TheoryData<string, string, object?> NestedReads => new()
    {
        { "text", "int", "3" },
        { "text", "float", "2.5" },
        { "text", "property", "inner" },
        { "text", "null", null },
        { "single", "float", 2.5f },
        { "real", "double", 0.25 },
        { "number", "int", 3 },
        { "kind", "kind", Kind.Second },
        { "optional", "int", 3 },
        { "optional", "null", null },
        { "anything", "text", "three" },
        { "anything", "null", null },
    };

    [Theory]
    [MemberData(nameof(NestedReads))]
    public void A_nested_result_is_converted_to_the_argument_type(string field, string kind, object? expected)
    {
        var typed = Parse<TypedFunction>($"#TTyped(\"{field}\": #TResult(\"kind\": \"{kind}\"))");

        Assert.Equal(expected, ValueOf(typed, field));
    }

    /// <summary>
    /// Apart from text, results are not converted between types, not even from int to float or
    /// float to double, and null does not become 0 for an int.
    /// </summary>
    [Theory]
    [InlineData("real", "float")]
    [InlineData("single", "double")]
    [InlineData("single", "int")]
    [InlineData("number", "null")]
    [InlineData("flag", "int")]
    [InlineData("array", "text")]
    public void A_nested_result_of_another_type_fails_with_a_conversion_error(string field, string kind)
    {
        // Parsing succeeds because the result type is unknown until the call runs; the error
        // belongs to the read below.
        var typed = Parse<TypedFunction>($"#TTyped(\"{field}\": #TResult(\"kind\": \"{kind}\"))");

        Assert.Throws<InvalidCastException>(() => ValueOf(typed, field));
    }

    /// <summary>
    /// Results are not cached: two reads make two runs, so a nested function with side effects
    /// repeats them.
    /// </summary>
    [Fact]
    public void A_nested_call_runs_at_every_read_with_the_same_run_data()
    {
        var typed = Parse<TypedFunction>("#TTyped(\"number\": #TResult())");
        var nested = Assert.IsType<ResultFunction>(typed.number!.GetFunction());
        var data = new FunctionData();

        typed.number.GetValue(data);
        typed.number.GetValue(data);

        Assert.Equal(2, nested.Runs);
        Assert.Same(data, nested.LastData);
    }

    [Fact]
    public void Possible_values_of_constants_and_nested_calls()
    {
        var typed = Parse<TypedFunction>(
            "#TTyped(\"number\": 4, \"real\": #TResult(\"possible\": [\"double\", \"double\"]), \"single\": #TResult(), \"text\": #TResult(\"possible\": [\"int\"]))");

        // A constant has itself as its one possible value. For a nested call the function's own
        // list is used, duplicates kept, and a null list, as from TResult without "possible",
        // becomes an empty one.
        Assert.Equal([4], typed.number!.GetAllPossibleValues());
        Assert.Equal([0.25, 0.25], typed.real!.GetAllPossibleValues());
        Assert.Empty(typed.single!.GetAllPossibleValues());

        // No text form here: an int is no string.
        Assert.Throws<InvalidCastException>(() => typed.text!.GetAllPossibleValues());
    }

    [Theory]
    [MemberData(nameof(TextForms))]
    public void Text_form_of_constants(object property, string expected) => Assert.Equal(expected, property.ToString());

    public static TheoryData<object, string> TextForms => new()
    {
        { new ZelkScriptProperty<bool>(true), "True" },
        { new ZelkScriptProperty<bool>(false), "False" },
        { new ZelkScriptProperty<int>(-12), "-12" },
        { new ZelkScriptProperty<float>(1.5f), "1.5" },
        { new ZelkScriptProperty<double>(0.125), "0.125" },
        { new ZelkScriptProperty<Kind>(Kind.Second), "Second" },
        { new ZelkScriptProperty<string>("abc"), "abc" },
        { new ZelkScriptProperty<string>(), string.Empty },
        { new ZelkScriptProperty<string[]>(["a"]), "System.String[]" },
    };

    [Fact]
    public void Text_form_of_a_nested_call_names_the_function()
    {
        var node = Parse<NodeFunction>("#TNode(\"v\": #TNode(\"name\": \"inner\"))");

        // The part after the prefix is the nested function's ToString, which for a node is "Node "
        // and its name. The function is not executed for this.
        Assert.Equal("[Function] Node inner", node.v!.ToString());
    }

    /// <summary>
    /// The match is on the property type itself: a list of properties is refused, though the
    /// converter still applies to the elements.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZelkScriptProperty<int>), true)]
    [InlineData(typeof(ZelkScriptProperty<string[]>), true)]
    [InlineData(typeof(int), false)]
    [InlineData(typeof(List<ZelkScriptProperty<int>>), false)]
    [InlineData(typeof(AbstractZelkScriptFunction), false)]
    public void Converter_takes_exactly_the_script_property_types(Type type, bool expected) =>
        Assert.Equal(expected, new ZelkScriptPropertyConverter().CanConvert(type));

    [Fact]
    public void Converter_writes_nothing()
    {
        using var text = new StringWriter();
        using var writer = new JsonTextWriter(text);

        new ZelkScriptPropertyConverter().WriteJson(writer, new ZelkScriptProperty<int>(3), JsonSerializer.Create());
        // Without the flush, text still held in the writer's buffer could make the empty result
        // below meaningless.
        writer.Flush();

        Assert.Equal(string.Empty, text.ToString());
    }

    /// <summary>
    /// Reads without run data, which the TResult fixture accepts. The fields list and table have no
    /// case here and would throw, so a new theory row for them needs one.
    /// </summary>
    private static object? ValueOf(TypedFunction typed, string field) => field switch
    {
        "flag" => typed.flag!.GetValue(null),
        "number" => typed.number!.GetValue(null),
        "single" => typed.single!.GetValue(null),
        "real" => typed.real!.GetValue(null),
        "kind" => typed.kind!.GetValue(null),
        "text" => typed.text!.GetValue(null),
        "array" => typed.array!.GetValue(null),
        "optional" => typed.optional!.GetValue(null),
        "anything" => typed.anything!.GetValue(null),
        _ => throw new ArgumentOutOfRangeException(nameof(field), field, "no such field"),
    };
}

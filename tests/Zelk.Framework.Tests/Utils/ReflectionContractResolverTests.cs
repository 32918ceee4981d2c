/*
 * Compares JSON handling through ReflectionContractResolver with the default contracts of
 * Newtonsoft.Json. The same text is read both ways into the private types at the end, and the
 * results or error messages must agree, so the library's own behaviour supplies the expected
 * value. Only the constructor's error is checked against a fixed text.
 */
using Newtonsoft.Json;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Utils;

public class ReflectionContractResolverTests
{
    private static readonly JsonSerializerSettings Reflected = new() { ContractResolver = ReflectionContractResolver.Instance };

    [Theory]
    [InlineData("""{"number":4,"text":"four","list":[1,2],"map":{"a":{"number":1}},"Property":"p","hidden":9,"point":{"x":1.5}}""")]
    [InlineData("""{"list":null,"map":{}}""")]
    [InlineData("{}")]
    public void ReadsAndWritesAsTheDefaultContracts(string json)
    {
        var expected = JsonConvert.DeserializeObject<Sample>(json)!;

        var read = JsonConvert.DeserializeObject<Sample>(json, Reflected)!;

        Assert.Equal(JsonConvert.SerializeObject(expected), JsonConvert.SerializeObject(read, Reflected));
        // Hidden is marked JsonIgnore and so is absent from its own output; comparing it directly
        // shows that the private field was filled.
        Assert.Equal(expected.Hidden, read.Hidden);
    }

    [Fact]
    public void AConstructorsErrorComesOutAsItself()
    {
        // Reflection normally wraps a constructor's exception in a TargetInvocationException.
        // Throws demands the exact type, so a wrapped one would fail here.
        var error = Assert.Throws<InvalidOperationException>(() => JsonConvert.DeserializeObject<Refusing>("{}", Reflected));

        Assert.Equal("refused", error.Message);
    }

    [Fact]
    public void AFieldOfTheWrongKindOfValueNamesThePathAsTheDefaultDoes()
    {
        const string Json = """{"number":"many"}""";
        var expected = Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<Sample>(Json));

        var error = Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<Sample>(Json, Reflected));

        Assert.Equal(expected.Message, error.Message);
    }

    private sealed class Sample
    {
        public int number = 1;
        public string? text = null;
        /// <summary>
        /// The list starts with an item because the library by default adds to an existing list:
        /// [1,2] is read as 0, 1, 2, and the resolver has to do the same.
        /// </summary>
        public List<int>? list = [0];
        public Dictionary<string, Sample>? map = null;
        public Point point = default;

        [JsonProperty("hidden")]
        private int _hidden = 0;

        /// <summary>
        /// There is no public constructor, so reading works only if the private one is found.
        /// </summary>
        private Sample()
        {
        }

        public string Property { get; set; } = "default";

        [JsonIgnore]
        public int Hidden => _hidden;
    }

    private struct Point
    {
        public double x = 0;
        public double y = 0;

        public Point()
        {
        }
    }

    private sealed class Refusing
    {
        public Refusing() => throw new InvalidOperationException("refused");
    }
}

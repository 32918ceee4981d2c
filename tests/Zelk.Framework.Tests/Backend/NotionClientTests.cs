/*
 * Drives the Notion client against a local HTTP server and checks both the requests the server
 * recorded and the values handed to the callbacks. The constructor starts a server that answers by
 * path from the canned JSON constants and points the client's static base address at it; Dispose
 * puts the default address back. The client's calls are routines that make progress only when
 * resumed, so tests pass them to RunToEnd. EnemyColumns and EnemyRow are the classes the JSON is
 * read into, one for a database's column definitions and one for its rows.
 */
using System.Collections;
using Engine;
using Testing;
using Zelk.Framework.Tests.Utils;
using Zelk.Framework.Utils.Notion;
using NotionClient = Zelk.Framework.Utils.Notion.Notion;

namespace Zelk.Framework.Tests.Backend;

// Runs alone: it points the client's shared base address at a local server and reads the shared log.
[Collection(LoggingCollection.Name)]
public sealed class NotionClientTests : IDisposable
{
    /// <summary>
    /// Expected in the Authorization header after "Bearer ", and searched for in the captured log
    /// to check that debug output leaves it out.
    /// </summary>
    private const string ApiKey = "secret_integration_key_123";

    /// <summary>
    /// A definition describes columns rather than values: "select" holds the list of possible
    /// options here, while in a row it holds the one chosen option. That is why columns and rows
    /// are read into different classes.
    /// </summary>
    private const string DatabaseJson = """
        {
          "object": "database",
          "id": "db-1",
          "created_time": "2021-05-13T10:00:00.000Z",
          "last_edited_time": "2021-06-01T08:30:00.000Z",
          "title": [ { "type": "text", "text": { "content": "Enemies", "link": null }, "annotations": { "bold": true, "italic": false, "strikethrough": false, "underline": false, "code": false, "color": "default" }, "plain_text": "Enemies", "href": null } ],
          "properties": {
            "Name": { "id": "title", "type": "title", "title": {} },
            "Notes": { "id": "n1", "type": "text", "text": [] },
            "Kind": { "id": "k1", "type": "select", "select": { "options": [ { "id": "o1", "name": "Boss", "color": "red" }, { "id": "o2", "name": "Minion", "color": "gray" } ] } },
            "Tags": { "id": "t1", "type": "multi_select", "multi_select": { "options": [ { "id": "o3", "name": "Fire", "color": "orange" } ] } }
          }
        }
        """;

    /// <summary>
    /// The first page fills every field of EnemyRow, and its title has empty content but a link, so
    /// the link must come out as the value. The second page has empty arrays, a null number and a
    /// null select, and leaves out Tags, Owner, Since and Code altogether, which covers empty and
    /// absent values separately.
    /// </summary>
    private const string QueryJson = """
        {
          "object": "list",
          "results": [
            {
              "object": "page",
              "id": "page-1",
              "created_time": "2021-05-14T09:00:00.000Z",
              "last_edited_time": "2021-05-15T09:00:00.000Z",
              "properties": {
                "Name": { "id": "title", "type": "title", "title": [ { "type": "text", "text": { "content": "", "link": "https://example.org/dragon" }, "plain_text": "", "href": null } ] },
                "Description": { "id": "d1", "type": "rich_text", "rich_text": [ { "type": "text", "text": { "content": "Breathes fire" }, "plain_text": "Breathes fire" } ] },
                "Health": { "id": "h1", "type": "number", "number": 120.5 },
                "Elite": { "id": "e1", "type": "checkbox", "checkbox": true },
                "Kind": { "id": "k1", "type": "select", "select": { "id": "o1", "name": "Boss", "color": "red" } },
                "Tags": { "id": "t1", "type": "multi_select", "multi_select": [ { "id": "o3", "name": "Fire", "color": "orange" }, { "id": "o4", "name": "Flying", "color": "blue" } ] },
                "Owner": { "id": "p1", "type": "people", "people": [ { "object": "user", "id": "u1", "type": "person", "name": "Ada", "avatar_url": null, "person": { "email": "ada@example.org" } } ] },
                "Since": { "id": "s1", "type": "date", "date": { "start": "2021-05-01", "end": null } },
                "Code": { "id": "f1", "type": "formula", "formula": { "type": "string", "string": "DRG-1" } }
              }
            },
            {
              "object": "page",
              "id": "page-2",
              "properties": {
                "Name": { "id": "title", "type": "title", "title": [] },
                "Description": { "id": "d1", "type": "rich_text", "rich_text": [] },
                "Health": { "id": "h1", "type": "number", "number": null },
                "Elite": { "id": "e1", "type": "checkbox", "checkbox": false },
                "Kind": { "id": "k1", "type": "select", "select": null }
              }
            }
          ],
          "next_cursor": null,
          "has_more": false
        }
        """;

    /// <summary>
    /// The second user is a bot without a "person" object, so its person must stay null. The
    /// logging test compares this whole text with a logged one, so the answer has to be logged
    /// unaltered.
    /// </summary>
    private const string UsersJson = """
        { "object": "list", "results": [ { "object": "user", "id": "u1", "type": "person", "name": "Ada", "avatar_url": "https://example.org/a.png", "person": { "email": "ada@example.org" } }, { "object": "user", "id": "u2", "type": "bot", "name": "Importer", "avatar_url": null } ] }
        """;

    private readonly LocalHttpServer _server;
    private readonly NotionClient _notion = new(ApiKey);
    private readonly LogCapture _log = new(anyThread: true);

    public NotionClientTests()
    {
        // The whole path is matched, so a missing or doubled slash falls through to the 404
        // answer. The "broken" database answers with status 200 and cut-off JSON, so that test
        // meets a reading failure and not a failed request.
        _server = new LocalHttpServer(request => request.PathAndQuery switch
        {
            "/v1/databases/db-1" => new CannedResponse(200, DatabaseJson),
            "/v1/databases/db-1/query" => new CannedResponse(200, QueryJson),
            "/v1/users/" => new CannedResponse(200, UsersJson),
            "/v1/databases/broken/query" => new CannedResponse(200, "{ \"results\": [ {"),
            _ => new CannedResponse(404, """{"object":"error","status":404,"code":"object_not_found","message":"Could not find database."}"""),
        });
        // The slash at the end is there on purpose: the address test expects a single slash before
        // "v1", so the client has to cope with a base that already ends in one.
        NotionClient.apiBaseAddress = _server.BaseUrl + "/";
    }

    public void Dispose()
    {
        // The address is static and outlives this instance; left alone, it would point later users
        // of the client at a server that has stopped.
        NotionClient.apiBaseAddress = NotionClient.DefaultApiBaseAddress;
        _notion.Dispose();
        _server.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Field names must equal the property names in DatabaseJson, since that is how each column
    /// finds its field.
    /// </summary>
    public sealed class EnemyColumns
    {
        public TitleProperty? Name;
        public TextPropertyDefinition? Notes;
        public SelectPropertyDefinition? Kind;
        public MultiSelectPropertyDefinition? Tags;
    }

    /// <summary>
    /// Has a field for each property of the first page in QueryJson; a field whose property is
    /// absent from a page stays null.
    /// </summary>
    public sealed class EnemyRow
    {
        public TitleProperty? Name;
        public TextProperty? Description;
        public NumberProperty? Health;
        public CheckboxProperty? Elite;
        public SelectProperty? Kind;
        public MultiSelectProperty? Tags;
        public PeopleProperty? Owner;
        public DateProperty? Since;
        public FormulaStringProperty? Code;
    }

    // Resumes the routine the way a frame loop would, with a bound so a hang fails the test.
    private static void RunToEnd(IEnumerator routine)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (routine.MoveNext())
        {
            // A routine may only yield null, meaning "resume me later". This loop would not wait
            // for any other yielded object, so one is treated as a failure.
            Assert.Null(routine.Current);
            Assert.True(DateTime.UtcNow < deadline, "the routine did not end");
            // Gives the pending request time to move on instead of spinning through MoveNext.
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void AddressesAreBuiltFromTheConfiguredBase()
    {
        Assert.Equal(_server.BaseUrl + "/v1", NotionClient.rootUrl);
        Assert.Equal(_server.BaseUrl + "/v1/databases", NotionClient.urlDB);
        Assert.Equal(_server.BaseUrl + "/v1/users", NotionClient.urlUsers);
    }

    [Fact]
    public void QueryPostsAnEmptyBodyWithTheThreeHeaders()
    {
        string? answer = null;
        RunToEnd(_notion.QueryDatabaseJSON("db-1", text => answer = text));

        // The text reaches the callback exactly as the server sent it, with no parsing in between.
        Assert.Equal(QueryJson, answer);
        var request = _server.SingleRequest;
        Assert.Equal("POST", request.Method);
        Assert.Equal("/v1/databases/db-1/query", request.PathAndQuery);
        // The body is empty, yet the Content-Type header checked below must still be sent with it.
        Assert.Empty(request.Body);
        Assert.Equal("Bearer " + ApiKey, request.Header("Authorization"));
        Assert.Equal("application/json", request.Header("Content-Type"));
        Assert.Equal("2021-05-13", request.Header("Notion-Version"));
    }

    [Fact]
    public void HeadersAreSetInTheirOrder()
    {
        using var request = _notion.WebRequestWithAuth(NotionClient.urlDB, NotionClient.RequestType.GET);
        // HttpRequestMessage keeps Content-Type with the content and not with the request, so the
        // names come from both collections, request first. It follows that even this GET must
        // carry a content object, or Content would be null here.
        var names = request.Headers.Select(h => h.Key).Concat(request.Content!.Headers.Select(h => h.Key)).ToList();
        Assert.Equal(["Authorization", "Notion-Version", "Content-Type"], names);
        Assert.Equal(HttpMethod.Get, request.Method);
    }

    [Fact]
    public void PostWithAFormSendsItsFields()
    {
        RunToEnd(_notion.PostJSON(NotionClient.urlDB + "/db-1/query", _ => { }, new Dictionary<string, string> { ["page_size"] = "10" }));
        // The dictionary becomes form-style text, so one entry gives "page_size=10", while the
        // Content-Type stays application/json as for an empty body.
        Assert.Equal("page_size=10", _server.SingleRequest.BodyText);
        Assert.Equal("application/json", _server.SingleRequest.Header("Content-Type"));
    }

    [Fact]
    public void UsersAreRequestedWithATrailingSlash()
    {
        DatabaseUsers? users = null;
        // The users address itself has no trailing slash, so GetUsers has to add it; without it
        // the server would answer 404 and the results would be missing.
        RunToEnd(_notion.GetUsers(result => users = result));

        Assert.Equal("GET", _server.SingleRequest.Method);
        Assert.Equal("/v1/users/", _server.SingleRequest.PathAndQuery);
        Assert.NotNull(users?.results);
        Assert.Equal(["Ada", "Importer"], users.results.Select(u => u.name));
        Assert.Equal("ada@example.org", users.results[0].person?.email);
        Assert.Null(users.results[1].person);
    }

    [Fact]
    public void DatabaseDefinitionIsReadIntoTheColumnClass()
    {
        Database<EnemyColumns>? database = null;
        RunToEnd(_notion.GetDatabase<EnemyColumns>("db-1", result => database = result));

        Assert.NotNull(database);
        Assert.Equal("db-1", database.id);
        Assert.Equal("2021-05-13T10:00:00.000Z", database.created_time);
        // The cast goes through the conversion from text content to string, which gives the
        // content when there is some, here "Enemies".
        Assert.Equal("Enemies", (string?)database.title![0].text);
        Assert.True(database.title[0].annotations!.bold);
        Assert.Equal(["Boss", "Minion"], database.properties!.Kind!.select!.options!.Select(o => o.name));
        Assert.Equal("Fire", database.properties.Tags!.multi_select!.options![0].name);
        // The definition has an empty "text" array for this column, which reads as no value rather
        // than as an empty string.
        Assert.Null(database.properties.Notes!.Value);

        // The definition's title column is an object where a row's is an array: the shape mismatch leaves it empty.
        Assert.Equal("title", database.properties.Name!.id);
        Assert.Null(database.properties.Name.title);
    }

    [Fact]
    public void QueryRowsAreReadIntoTypedValues()
    {
        DatabaseQueryResponse<EnemyRow>? rows = null;
        RunToEnd(_notion.QueryDatabase<EnemyRow>("db-1", result => rows = result));

        Assert.NotNull(rows?.results);
        Assert.Equal(2, rows.results.Length);
        var first = rows.results[0].properties!;
        // The content of this title is an empty string, so Value falls back to the link.
        Assert.Equal("https://example.org/dragon", first.Name!.Value);
        Assert.Equal("Breathes fire", first.Description!.Value);
        Assert.Equal(120.5f, first.Health!.Value);
        Assert.Equal("120.5", first.Health.ToString());
        Assert.True(first.Elite!.Value);
        Assert.Equal("True", first.Elite.ToString());
        Assert.Equal("Boss", first.Kind!.Value!.name);
        Assert.Equal(["Fire", "Flying"], first.Tags!.Value!.Select(t => t.name));
        Assert.Equal("ada@example.org", first.Owner!.Value![0].person!.email);
        Assert.Equal("2021-05-01", first.Since!.date!.start);
        Assert.Null(first.Since.date.end);
        Assert.Equal("DRG-1", first.Code!.Value);

        // The second page separates two kinds of nothing: Kind is present with a null select, so
        // its object exists and only Value is null, whereas Owner is not in the JSON at all and
        // the field itself is null.
        var second = rows.results[1].properties!;
        Assert.Null(second.Name!.Value);
        Assert.Null(second.Description!.Value);
        // A null number reads as 0, so Value alone cannot tell an unset number from a stored zero.
        Assert.Equal(0f, second.Health!.Value);
        Assert.Equal("False", second.Elite!.ToString());
        Assert.Null(second.Kind!.Value);
        Assert.Null(second.Owner);
    }

    [Fact]
    public void ErrorAnswerIsPassedOnAndReadAsBestItCan()
    {
        string? raw = null;
        // The server answers 404 here, and the body still goes to the callback: an HTTP error
        // status does not count as a failed request.
        RunToEnd(_notion.GetDatabaseJSON("missing", text => raw = text));
        Assert.Contains("object_not_found", raw);

        Database<EnemyColumns>? database = null;
        RunToEnd(_notion.GetDatabase<EnemyColumns>("missing", result => database = result));
        // The error object has neither "id" nor "properties", so both stay null while the database
        // object itself is created. A result that is not null therefore does not prove that the
        // database was found.
        Assert.NotNull(database);
        Assert.Null(database.id);
        Assert.Null(database.properties);
    }

    [Fact]
    public void UnreadableAnswerFailsNamingTheRequest()
    {
        // The exception comes out of MoveNext while the routine is being resumed, so it reaches
        // whoever drives the routine and not the callback.
        var error = Assert.Throws<InvalidDataException>(() => RunToEnd(_notion.QueryDatabase<EnemyRow>("broken", _ => { })));
        Assert.Contains("database broken", error.Message);
    }

    [Fact]
    public void FailedRequestHandsNullToTheCallback()
    {
        // No server is started on this port, so the connection itself fails and there is no answer
        // to pass on, unlike the 404 case.
        NotionClient.apiBaseAddress = $"http://127.0.0.1:{LocalHttpServer.FreePort()}";
        var called = false;
        // Starts as an object, so that the null checked below can only have come from the
        // callback.
        DatabaseUsers? users = new();
        RunToEnd(_notion.GetUsers(result =>
        {
            called = true;
            users = result;
        }));

        Assert.True(called);
        Assert.Null(users);
        Assert.Contains(_log.Lines, l => l.Type == LogType.Warning && l.Text.StartsWith("Request failed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void NothingIsLoggedUnlessDebugIsOn()
    {
        // The first run, with debug off, must leave neither the answer nor the request line in the
        // log; the second repeats the call on the same client with debug on, so the flag is the
        // only difference.
        RunToEnd(_notion.GetUsers(_ => { }));
        Assert.DoesNotContain(_log.Texts, t => t.Contains("ada@example.org") || t.Contains("Requesting"));

        _notion.debug = true;
        RunToEnd(_notion.GetUsers(_ => { }));
        Assert.Contains("GET Requesting: " + NotionClient.urlUsers + "/", _log.Texts);
        Assert.Contains(UsersJson, _log.Texts);
        Assert.All(_log.Lines, l => Assert.Equal(LogType.Info, l.Type));
        Assert.DoesNotContain(_log.Texts, t => t.Contains(ApiKey));
    }

    [Fact]
    public void PostIsLoggedWhenDebugIsOn()
    {
        _notion.debug = true;
        RunToEnd(_notion.QueryDatabaseJSON("db-1", _ => { }));
        Assert.Contains("POST Requesting: " + NotionClient.urlDB + "/db-1/query", _log.Texts);
    }

    [Fact]
    public void CallbackFailureStillEndsTheRoutine()
    {
        var routine = _notion.GetJSON(NotionClient.urlUsers + "/", _ => throw new InvalidOperationException("boom"));
        // The callback runs inside the routine, so its exception passes through MoveNext to the
        // driver. Afterwards the routine counts as finished, and resuming it returns false instead
        // of calling back again.
        Assert.Throws<InvalidOperationException>(() => RunToEnd(routine));
        Assert.False(routine.MoveNext());
    }

    [Fact]
    public void AbandonedRoutineNeverCallsBack()
    {
        var called = false;
        var routine = _notion.GetJSON(NotionClient.urlUsers + "/", _ => called = true);
        // One step starts the routine without finishing it. Disposing it then stands for a caller
        // that gives up halfway, after which it must neither resume nor call back.
        routine.MoveNext();
        ((IDisposable)routine).Dispose();
        Assert.False(routine.MoveNext());
        Assert.False(called);
    }

    /// <summary>
    /// Empty and null content are treated alike: both give way to the link, and only when the link
    /// is null too is the result null.
    /// </summary>
    [Theory]
    [InlineData("Hello", "https://x", "Hello")]
    [InlineData("", "https://x", "https://x")]
    [InlineData(null, "https://x", "https://x")]
    [InlineData(null, null, null)]
    public void TextContentConvertsToContentOrLink(string? content, string? link, string? expected)
    {
        Assert.Equal(expected, (string?)new Text.TextContent { content = content, link = link });
        // Converting a missing object gives null instead of throwing, so callers can cast without
        // a check of their own.
        Assert.Null((string?)(Text.TextContent?)null);
    }

    [Fact]
    public void TitleWithoutTextHasNoValue()
    {
        // Covers two gaps on the way to the value: no title array at all, and an array whose only
        // element has no text content.
        Assert.Null(new TitleProperty().Value);
        Assert.Null(new TitleProperty { title = [new Text()] }.Value);
    }

    [Fact]
    public void EmptyApiKeyIsRefused()
    {
        // ThrowsAny also accepts types derived from ArgumentException, so the exact type is left
        // open.
        Assert.ThrowsAny<ArgumentException>(() => new NotionClient(""));
    }
}

/*
 * Starts UserService on an in-memory store, with a spy for analytics, and checks what it stores,
 * sends and logs. Start creates new services each time while the store belongs to the test, so a
 * second call plays a restart of the app. Tests that carry a changed value over flush it with
 * Save(true) before starting again. Some checks read the log by position or wording, so logging is
 * on during each test and the log lines are part of the contract here.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Testing;
using Zelk.Framework.Services;
using Zelk.Framework.Services.Analytics;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Services.User;
using Zelk.Framework.Tests.Services.Fakes;
using Zelk.Framework.Tests.Utils;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Services.User;

[Collection(LoggingCollection.Name)]
public sealed partial class UserServiceTests : IDisposable
{
    private readonly MemoryStore _store = new();
    private readonly LogCapture _log = new();

    public UserServiceTests() => Dbg.isLoggable = true;

    public void Dispose()
    {
        Dbg.isLoggable = false;
        _log.Dispose();
    }

    [Fact]
    public void First_start_sends_install_generates_and_stores_an_id_and_the_install_date()
    {
        var before = DateTime.Now;
        var (user, analytics, core) = Start();

        Assert.True(user.IsNewInstall());
        Assert.Equal(ServiceStatus.INITIALIZED, user.GetStatus());
        var install = Assert.Single(analytics.Events);
        Assert.Equal(("install", 0, AnalyticsEventType.Framework), (install.Name, install.Data.Count, install.Type));
        Assert.Matches(IdForm(), user.GetUserId());
        Assert.Equal(user.GetUserId(), core.Get(UserService.USER_ID_KEY, "?"));
        // A second of slack on both sides tolerates a date that is stored with less precision than
        // DateTime.Now.
        Assert.InRange(core.Get(UserService.INSTALL_DATE, DateTime.MinValue), before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        Assert.Equal(["user_id", "install_date"], analytics.GetAppPayload().Keys);
        // Payload entries are functions, so the entry must be called to get the id.
        Assert.Equal(user.GetUserId(), analytics.GetAppPayload()["user_id"]());
        Assert.EndsWith("  is new install => True", _log.Texts[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_generated_id_is_the_identifier_read_from_the_digest_of_a_fresh_identifier()
    {
        var (user, _, _) = Start();

        // Finds the line that names the source identifier. It ends with the final id, and
        // excluding "=>" rules out the "Generated user id" line, which ends the same way.
        var line = _log.Texts.Single(t => t.Contains("[UserService]", StringComparison.Ordinal) && t.EndsWith(user.GetUserId(), StringComparison.Ordinal) && !t.Contains("=>", StringComparison.Ordinal));
        // The source stands between the last closing bracket and the next space.
        var source = line.Split(']')[^1].Split(' ')[0];
        // An MD5 digest has 16 bytes, just what a Guid takes. The constructor reads the first
        // three fields little-endian, so a digest starting 01 02 03 04 gives a text starting
        // 04030201, not the digest's plain hex.
        var expected = new Guid(MD5.HashData(Encoding.ASCII.GetBytes(source))).ToString();

        Assert.Equal(expected, user.GetUserId());
        Assert.Contains("[UserService]Generated user id => " + expected, _log.Texts[^2], StringComparison.Ordinal);
    }

    /// <summary>
    /// "New install" depends on accepted consent, not on a stored id: without consent a second
    /// start reports True and sends install again, although id and date are kept.
    /// </summary>
    [Theory]
    [InlineData(true, false, "False")]
    [InlineData(false, true, "True")]
    public void A_later_start_keeps_the_id_and_date_and_sends_install_only_without_accepted_consent(bool accepted, bool sendsInstall, string newInstall)
    {
        var (first, _, core) = Start();
        core.Set(UserService.GDPR_IS_ACCEPTED, accepted);
        core.Save(true);
        var date = first.GetInstallTime();

        var (second, analytics, _) = Start();

        Assert.Equal(first.GetUserId(), second.GetUserId());
        Assert.Equal(date, second.GetInstallTime());
        Assert.Equal(sendsInstall, analytics.Events.Any(e => e.Name == "install"));
        Assert.EndsWith("  is new install => " + newInstall, _log.Texts[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_stored_empty_id_is_replaced_at_start()
    {
        var core = new CorePersistenceService(_store);
        // The key exists but holds no text; the service must treat that like a missing id.
        core.Set(UserService.USER_ID_KEY, string.Empty);
        core.Save(true);

        var (user, _, _) = Start();

        Assert.Matches(IdForm(), user.GetUserId());
    }

    [Fact]
    public void SetUserId_survives_a_restart_after_a_flushing_save()
    {
        var (user, _, core) = Start();
        user.SetUserId("abc");
        // This is the same persistence service that user writes to, so saving it carries the new
        // id into the store.
        core.Save(true);

        var (again, _, _) = Start();

        Assert.Equal("abc", user.GetUserId());
        Assert.Equal("abc", again.GetUserId());
    }

    private (UserService User, SpyAnalyticsService Analytics, CorePersistenceService Core) Start()
    {
        var core = new CorePersistenceService(_store);
        var analytics = new SpyAnalyticsService();
        var user = new UserService(core, analytics);
        user.OnInit();
        return (user, analytics, core);
    }

    /// <summary>
    /// The default form of Guid.ToString in lower case. No version digit is demanded, since the
    /// bytes come from a digest.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex IdForm();
}

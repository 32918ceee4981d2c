/*
 * Checks the exact information lines a DatabaseService writes while it loads, initializes, reads
 * and flushes. The class belongs to the logging collection because it turns on Dbg.isLoggable, a
 * static switch shared with other tests, and Dispose turns it off again.
 */
using System.Text.RegularExpressions;
using Testing;
using Zelk.Framework.Tests.Utils;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Database;

/// <summary>The information lines of the save store, written while the logging switch is on.</summary>
[Collection(LoggingCollection.Name)]
public sealed class StoreLogTests : IDisposable
{
    private readonly SaveStoreFolder _folder = new();

    public void Dispose()
    {
        Dbg.isLoggable = false;
        _folder.Dispose();
    }

    [Fact]
    public void LoadingReadingAndFlushingWriteTheirLines()
    {
        // The row is saved before logging is on, so this first service adds nothing to the
        // captured lines.
        _folder.Open().Set("meta_data", 5, true);
        Dbg.isLoggable = true;
        using var log = new LogCapture();

        var store = _folder.Open();
        store.OnInit();
        store.Get("meta_data", 0);
        store.Get("absent", 0);
        store.Flush();

        // Removes the bracketed number at the start of each line, which varies, and keeps a colour
        // tag in front of it if there is one.
        var messages = log.Texts.Select(t => Regex.Replace(t, @"^(<color=#[0-9A-F]{6}>)?\[\d+\] ", "$1")).ToList();
        Assert.Equal(
            [
                "[DatabaseService]registered =>app_version " + Newtonsoft.Json.JsonConvert.SerializeObject(Engine.Application.Version) + " 1",
                "[DatabaseService]registered =>meta_data 5 1",
                "[DatabaseService]Initialization of Persistence Service",
                "[DatabaseService]Get =>meta_data 5 1",
                "<color=#00BFFF>[DatabaseService]Flush</color>",
                "<color=#00BFFF>[DatabaseService]SetAppVersion</color>",
            ],
            messages.Take(2).Order(StringComparer.Ordinal).Concat(messages.Skip(2)));
    }
}

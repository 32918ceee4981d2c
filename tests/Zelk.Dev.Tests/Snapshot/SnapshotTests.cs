/*
 * Checks the snapshot tool from its providers to the finished file and the windows it shows. Take
 * asks each ISnapshot for bytes, packs them by file name, writes the result to disk, stores the
 * path in the preferences and offers the writers in a window. Most tests read the path back from
 * the preferences and unpack the file with ReadFile. The tool is a static instance, so it is reset
 * around each test, and Initialize has to come before Take. Later tests cover the log and
 * screenshot providers on their own.
 */
using System.Text;
using Engine;
using Newtonsoft.Json.Linq;
using Testing;
using Zelk.Dev.Snapshot;
using Zelk.Framework.Utils;

namespace Zelk.Dev.Tests.Snapshot;

public sealed class SnapshotTests : IDisposable
{
    private readonly HeadlessGame _game;

    public SnapshotTests()
    {
        _game = new HeadlessGame();
        ZelkSnapshot.Reset();
    }

    public void Dispose()
    {
        // Destroying the tool also ends the providers that record, which would otherwise go on
        // listening to the log after the test.
        ZelkSnapshot.Instance.Destroy();
        ZelkSnapshot.Reset();
        _game.Dispose();
    }

    /// <summary>
    /// Undoes two layers: the file is compressed JSON, and each value in it is Base64 of bytes that
    /// were compressed on their own. The check for blanks proves that the JSON is written without
    /// indentation, and holds as long as no provider's file name contains a blank.
    /// </summary>
    private static Dictionary<string, byte[]> ReadFile(string path)
    {
        var json = Encoding.ASCII.GetString(Compression.Decompress(File.ReadAllBytes(path)));
        Assert.DoesNotContain(' ', json);
        return JObject.Parse(json).Properties().ToDictionary(p => p.Name, p => Compression.Decompress(Convert.FromBase64String((string)p.Value!)));
    }

    /// <summary>
    /// Empty until a snapshot has been written, which the tests use as proof that no file was made.
    /// </summary>
    private static string LastPath => Preferences.GetString(ZelkSnapshot.LastSnapshotPathKey);

    [Fact]
    public void A_snapshot_file_holds_each_entry_gzipped_and_base64_in_provider_order()
    {
        Preferences.SetString("user", "ann");
        Preferences.SetInt("level", 3);
        var tool = ZelkSnapshot.Instance;
        tool.Initialize();
        tool.AddSnapshot(new AppSnapshot());
        tool.AddSnapshot(new PreferencesSnapshot("user", "missing", "level"));
        tool.AddSnapshot(new ScreenshotSnapshot());
        tool.Take();
        // The screenshot is not ready when Take returns; it needs a frame to complete before the
        // file can be written.
        _game.RunFrames(2);
        var path = LastPath;
        Assert.StartsWith(Application.PersistentDataPath + "/Snapshot", path, StringComparison.Ordinal);
        Assert.EndsWith(".zelk", path, StringComparison.Ordinal);
        // What remains of the name between "Snapshot" and the extension is a UTC file time, which
        // must lie within the last minute.
        var stamp = long.Parse(Path.GetFileNameWithoutExtension(path)["Snapshot".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(DateTime.FromFileTimeUtc(stamp), DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow);
        var entries = ReadFile(path);
        Assert.Equal(["App.txt", "Database.txt", "Screenshot.png"], entries.Keys);
        Assert.Equal("Version: " + Application.Version, Encoding.UTF8.GetString(entries["App.txt"]));
        // Each entry is the key, its value and a blank line. "missing" was never set and is left
        // out, while "level" holds an integer and appears with an empty value.
        Assert.Equal("user\nann\n\nlevel\n\n\n", Encoding.UTF8.GetString(entries["Database.txt"]));
        Assert.True(tool.ChooseWriterWindow!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_providers_the_file_is_an_empty_object_and_a_second_snapshot_replaces_the_first()
    {
        var tool = ZelkSnapshot.Instance;
        var first = tool.WriteToDisk(ZelkSnapshot.Pack([]));
        Assert.Equal("{}", Encoding.ASCII.GetString(Compression.Decompress(File.ReadAllBytes(first))));
        // The file name carries the time, so a short wait keeps the second name from equalling the
        // first.
        Thread.Sleep(2);
        var second = tool.WriteToDisk("{}");
        Assert.NotEqual(first, second);
        Assert.False(File.Exists(first));
        Assert.Equal(second, LastPath);
        // With the previous file already gone, the next write must still succeed.
        File.Delete(second);
        var third = tool.WriteToDisk("{}");
        Assert.True(File.Exists(third));
    }

    [Fact]
    public void A_stored_path_outside_the_snapshot_files_is_never_deleted()
    {
        using var folder = new TempFolder();
        var victim = folder.Write("important.txt", "keep me");
        // Writing a snapshot deletes the file named by this preference, so a path to some other
        // file must not be followed.
        Preferences.SetString(ZelkSnapshot.LastSnapshotPathKey, victim);
        ZelkSnapshot.Instance.WriteToDisk("{}");
        Assert.True(File.Exists(victim));
    }

    [Fact]
    public void A_failing_provider_is_recorded_as_its_error_and_the_others_still_run()
    {
        var tool = ZelkSnapshot.Instance;
        tool.Initialize();
        tool.AddSnapshot(new Failing());
        tool.AddSnapshot(new AppSnapshot());
        using var capture = new LogCapture();
        tool.Take();
        // No frame is needed here, since both providers finish within Take.
        var entries = ReadFile(LastPath);
        Assert.StartsWith("Cannot take snapshot because of an error.\nSystem.InvalidOperationException: no data", Encoding.ASCII.GetString(entries["Broken.txt"]), StringComparison.Ordinal);
        Assert.Contains(capture.Lines, l => l.Type == LogType.Exception);
        // The provider's exception is logged, and a logged error opens this window.
        Assert.True(tool.ErrorWindow!.GameObject.ActiveSelf);
        Assert.True(entries.ContainsKey("App.txt"));
    }

    [Fact]
    public void A_late_provider_holds_the_snapshot_until_it_answers()
    {
        var tool = ZelkSnapshot.Instance;
        tool.Initialize();
        var late = new Late();
        tool.AddSnapshot(late);
        tool.Take();
        // The provider's task is still pending, so nothing may be on disk yet.
        Assert.Equal(string.Empty, LastPath);
        _game.RunFrames(3);
        late.Answer.SetResult([1, 2, 3]);
        // Gives the waiting snapshot a frame in which to continue once the answer is set.
        _game.RunFrames(1);
        Assert.Equal([1, 2, 3], ReadFile(LastPath)["Late.bin"]);
    }

    [Fact]
    public void Two_providers_of_one_name_write_no_file()
    {
        var tool = ZelkSnapshot.Instance;
        tool.Initialize();
        tool.AddSnapshot(new AppSnapshot());
        tool.AddSnapshot(new AppSnapshot());
        // The test allows the exception to leave Take but does not demand it; what counts is that
        // no path is stored afterwards.
        try
        {
            tool.Take();
        }
        catch (ArgumentException)
        {
        }

        _game.RunFrames(1);
        Assert.Equal(string.Empty, LastPath);
    }

    [Fact]
    public void Writers_are_offered_in_order_and_the_chosen_one_gets_the_path()
    {
        var tool = ZelkSnapshot.Instance;
        tool.Initialize();
        var a = new Writer("A");
        tool.AddWriter(a);
        tool.AddWriter(new ShareSheetSnapshotWriter());
        // A second writer of the same name is refused when it is added, unlike a second provider,
        // which is accepted and fails on Take.
        Assert.Throws<ArgumentException>(() => tool.AddWriter(new Writer("A")));
        tool.Take();
        var window = tool.ChooseWriterWindow!;
        var rows = window.GetComponentsInChildren<SnapshotWriterButton>();
        Assert.Equal(["A", "Open Native Share Popup"], rows.Select(r => r.WriterName));
        // Capturing begins after Take, so the lines checked below come from the click.
        using var capture = new LogCapture();
        rows[1].Clicked();
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Contains(capture.Texts, t => t.Contains(LastPath, StringComparison.Ordinal) && t.Contains(Application.ProductName + "-Snapshot", StringComparison.Ordinal));
        // The writer that was not chosen must not have been called.
        Assert.Null(a.Path);
    }

    [Fact]
    public void Set_up_tools_take_a_snapshot_with_every_entry_from_the_console_command()
    {
        Preferences.SetString("user", "ann");
        Zelk.Dev.Console.ZelkConsole.Reset();
        try
        {
            var late = new Late();
            // Setup registers the standard providers first and the extra one last, which gives the
            // order of entries checked below.
            DevTools.Setup(["user"], late);
            EngineLog.Warning("recorded");
            var console = Zelk.Dev.Console.ZelkConsole.Instance;
            Assert.Contains("snapshot", console.GetCommands("snap"));
            console.Execute("snapshot");
            // Answered after the command has started, so the snapshot must wait both for this and
            // for the screenshot's frame.
            late.Answer.SetResult([7]);
            _game.RunFrames(3);
            var entries = ReadFile(LastPath);
            Assert.Equal(["App.txt", "Logs.txt", "Database.txt", "Screenshot.png", "Late.bin"], entries.Keys);
            Assert.Contains("[Warning] recorded", Encoding.UTF8.GetString(entries["Logs.txt"]), StringComparison.Ordinal);
            Assert.Equal(["Open Native Share Popup"], ZelkSnapshot.Instance.ChooseWriterWindow!.GetComponentsInChildren<SnapshotWriterButton>().Select(b => b.WriterName));
        }
        finally
        {
            Zelk.Dev.Console.ZelkConsole.Instance.Destroy();
            Zelk.Dev.Console.ZelkConsole.Reset();
        }
    }

    [Fact]
    public void Taking_before_initialisation_says_so()
    {
        var error = Assert.Throws<InvalidOperationException>(ZelkSnapshot.Instance.Take);
        Assert.Contains("Initialize", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_log_entry_keeps_thirty_errors_and_then_says_it_stopped()
    {
        using var log = new LogSnapshot();
        EngineLog.Warning("first");
        // Two errors more than the limit: 1 to 30 are kept, 31 and 32 are not. Other log types are
        // still recorded afterwards.
        for (var i = 1; i <= 32; i++)
        {
            EngineLog.Error("error " + i);
        }

        EngineLog.Info("after");
        var text = Encoding.UTF8.GetString(await log.Take());
        Assert.Contains("] [Warning] first\n\n", text, StringComparison.Ordinal);
        Assert.Contains("] [Error] error 30\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain("error 31", text, StringComparison.Ordinal);
        Assert.Contains("] [Log] after\n\n[", text, StringComparison.Ordinal);
        // Split returns one part more than there are matches, so the notice occurs twice, once as
        // the very last line.
        Assert.Equal(2, text.Split("Too much errors, stopping logging errors.").Length - 1);
        Assert.EndsWith("] Too much errors, stopping logging errors.\n", text, StringComparison.Ordinal);
    }

    // Lines logged again and again (the same few each frame) are kept compactly; the entry still holds every one, in order.
    [Theory]
    [InlineData("a a a a a a")]
    [InlineData("a b a b a b a")]
    [InlineData("a b c a b c a b x a b c a b c")]
    [InlineData("x a a b a a b a a b y y y")]
    [InlineData("p0 p1 p2 p3 p4 p5 p6 p7 p0 p1 p2 p3 p4 p5 p6 p7 p0 p1 p2 p3 hit p0 p1 p2 p3 p4 p5 p6 p7 p0 p1")]
    [InlineData("a b a b error b a b a warn warn a")]
    public async Task Repeated_lines_are_all_in_the_entry_in_the_order_they_were_logged(string sequence)
    {
        // A period longer than the folding window, then a short one inside it.
        var lines = sequence.Split(' ').Concat(Enumerable.Range(0, 70).Select(i => "long" + i)).Concat(Enumerable.Range(0, 70).Select(i => "long" + i)).ToList();
        // Repeating the sequence after 140 other lines checks that short repeats are still
        // restored correctly once a long stretch has passed.
        lines.AddRange(sequence.Split(' '));
        using var log = new LogSnapshot();
        var expected = new StringBuilder();
        foreach (var line in lines)
        {
            // The expected text is built next to the logging. A sequence holds at most one "error"
            // and is logged twice, which stays far below the limit of thirty errors.
            switch (line)
            {
                case "error":
                    EngineLog.Error(line);
                    expected.Append("[Error] error\n\n");
                    break;
                case "warn":
                    EngineLog.Warning(line);
                    expected.Append("[Warning] warn\n\n");
                    break;
                default:
                    EngineLog.Info(line);
                    expected.Append("[Log] ").Append(line).Append("\n\n");
                    break;
            }
        }

        var text = Encoding.UTF8.GetString(await log.Take());
        // Removes the time at the start of each line, since it cannot be predicted; (?m) lets ^
        // match after every line break.
        var withoutTimes = System.Text.RegularExpressions.Regex.Replace(text, @"(?m)^\[\d\d/\d\d/\d{4} \d\d:\d\d:\d\d\] ", string.Empty);
        Assert.Equal(expected.ToString(), withoutTimes);
    }

    [Fact]
    public async Task A_log_entry_carries_the_invariant_time_its_type_the_text_and_the_stack_trace()
    {
        using var log = new LogSnapshot();
        EngineLog.Exception(new InvalidOperationException("boom"));
        EngineLog.Info("line");
        var text = Encoding.UTF8.GetString(await log.Take());
        // Singleline lets .* run across line breaks, so the stack trace may be empty or span
        // several lines.
        Assert.Matches(new System.Text.RegularExpressions.Regex(
            @"^\[\d\d/\d\d/\d{4} \d\d:\d\d:\d\d\] \[Exception\] InvalidOperationException: boom\n.*\n\[\d\d/\d\d/\d{4} \d\d:\d\d:\d\d\] \[Log\] line\n\n$",
            System.Text.RegularExpressions.RegexOptions.Singleline), text);
    }

    [Fact]
    public async Task Destroying_the_tool_ends_its_recording_providers()
    {
        var log = new LogSnapshot();
        ZelkSnapshot.Instance.AddSnapshot(log);
        EngineLog.Info("before");
        ZelkSnapshot.Instance.Destroy();
        EngineLog.Info("after");
        // The destroyed tool has stopped the recording, but what was logged before can still be
        // read.
        var text = Encoding.UTF8.GetString(await log.Take());
        Assert.Contains("before", text, StringComparison.Ordinal);
        Assert.DoesNotContain("after", text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Screenshots_put_every_camera_side_by_side()
    {
        for (var i = 0; i < 2; i++)
        {
            new GameObject("Camera " + i).AddComponent<Camera>();
        }

        var task = new ScreenshotSnapshot().Take();
        // Cameras are captured over a frame, so the task must not be complete before one has run.
        Assert.False(task.IsCompleted);
        _game.RunFrames(1);
        Assert.True(task.IsCompleted);
        var png = await task;
        // Two cameras of 1080 by 1920 next to each other give a width of 2160 and an unchanged
        // height.
        Assert.Equal((2160, 1920), Png.ReadSize(png, "screenshot"));
        var (_, _, pixels) = Png.Decode(png);
        // Pixels have four bytes with alpha at offset 3. Fifty samples, 997 pixels apart, must be
        // opaque; the last is pixel 48853, well inside the image.
        Assert.All(Enumerable.Range(0, 50).Select(i => pixels[(i * 4 * 997) + 3]), a => Assert.Equal(255, a));
        // A camera left with a target texture would go on drawing there instead of to the screen.
        Assert.All(Camera.AllCameras, c => Assert.Null(c.TargetTexture));
    }

    [Fact]
    public async Task Where_the_host_draws_the_screenshot_is_the_screen_as_shown_ui_included()
    {
        new GameObject("Camera").AddComponent<Camera>();
        ScreenGrab.IsAvailable = true;
        // Three by two pixels of four bytes each, with the alpha values 0, 128, 255, 4, 8 and 12.
        byte[] screen = [10, 20, 30, 0, 40, 50, 60, 128, 70, 80, 90, 255, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];

        var task = new ScreenshotSnapshot().Take();
        Assert.False(task.IsCompleted);
        // Passes a copy, so screen keeps its values for the comparison even if the receiver
        // changes its buffer. The task then completes without a frame being run.
        ScreenGrab.Complete(3, 2, [.. screen]);

        var (width, height, pixels) = Png.Decode(await task);
        Assert.Equal((3, 2), (width, height));
        // Every fourth byte must become 255, while the colours and the order of the pixels stay
        // the same.
        Assert.Equal(screen.Select((b, i) => i % 4 == 3 ? (byte)255 : b), pixels);
        Assert.All(Camera.AllCameras, c => Assert.Null(c.TargetTexture));
    }

    [Fact]
    public void Errors_show_the_prompt_whose_button_takes_a_snapshot()
    {
        var tool = ZelkSnapshot.Instance;
        tool.Initialize();
        var prompt = tool.ErrorWindow!;
        EngineLog.Warning("not yet");
        Assert.False(prompt.GameObject.ActiveSelf);
        EngineLog.Error("bad");
        Assert.True(prompt.GameObject.ActiveSelf);
        // Hides the prompt and writes the file at once, as no provider has to be waited for.
        prompt.Take();
        Assert.False(prompt.GameObject.ActiveSelf);
        Assert.True(File.Exists(LastPath));
        tool.Destroy();
        // After Destroy, Instance gives a tool that starts with its prompt hidden, so the earlier
        // error does not carry over.
        ZelkSnapshot.Instance.Initialize();
        Assert.False(ZelkSnapshot.Instance.ErrorWindow!.GameObject.ActiveSelf);
    }

    private sealed class Failing : ISnapshot
    {
        public string FileName => "Broken.txt";

        /// <summary>
        /// Throws from the call itself instead of returning a failed task.
        /// </summary>
        public Task<byte[]> Take() => throw new InvalidOperationException("no data");
    }

    /// <summary>
    /// Stays pending until a test sets Answer, which lets the test decide when the snapshot can go
    /// on.
    /// </summary>
    private sealed class Late : ISnapshot
    {
        public TaskCompletionSource<byte[]> Answer { get; } = new();

        public string FileName => "Late.bin";

        public Task<byte[]> Take() => Answer.Task;
    }

    /// <summary>
    /// Keeps the path it was given; null means that it was not chosen.
    /// </summary>
    private sealed class Writer(string name) : ISnapshotWriter
    {
        public string? Path { get; private set; }

        public string Name => name;

        public void Write(string filePath) => Path = filePath;
    }
}

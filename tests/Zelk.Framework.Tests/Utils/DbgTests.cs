/*
 * Checks the level and text of the lines Dbg writes, read back through a LogCapture that lives as
 * long as one test. The switch Dbg.isLoggable is static, so the constructor and Dispose both turn
 * it off, and tests that need information lines turn it on themselves. Calls made here must carry
 * the prefix [DbgTests], while those routed through AudioService.Write must carry [AudioService].
 * Async forms are recognised by the frame number -1.
 */
using System.Text.RegularExpressions;
using Engine;
using Testing;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Utils;

[Collection(LoggingCollection.Name)]
public sealed class DbgTests : IDisposable
{
    private readonly LogCapture _log = new();

    public DbgTests() => Dbg.isLoggable = false;

    public void Dispose()
    {
        Dbg.isLoggable = false;
        _log.Dispose();
    }

    /// <summary>
    /// The columns are the operation name passed to AudioService.Write, the expected level, whether
    /// the frame is written as -1, and whether the switch can silence the line. A name added here
    /// needs a case in that method, which otherwise throws.
    /// </summary>
    public static TheoryData<string, LogType, bool, bool> Operations => new()
    {
        { "Log", LogType.Info, false, true },
        { "LogAsync", LogType.Info, true, true },
        { "Log coloured", LogType.Info, false, true },
        { "LogAsync coloured", LogType.Info, true, true },
        { "LogWarning", LogType.Warning, false, false },
        { "LogWarningAsync", LogType.Warning, true, false },
        { "LogError", LogType.Error, false, false },
        { "LogErrorAsync", LogType.Error, true, false },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Switch_off_silences_only_information_lines(string operation, LogType level, bool isAsync, bool isInfo)
    {
        AudioService.Write(operation, "hello");

        if (isInfo)
        {
            Assert.Empty(_log.Lines);
        }
        else
        {
            var line = Assert.Single(_log.Lines);
            Assert.Equal(level, line.Type);
            Assert.EndsWith("hello", line.Text);
            Assert.Equal(isAsync, line.Text.StartsWith("[-1] ", StringComparison.Ordinal));
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Line_carries_frame_writer_and_message(string operation, LogType level, bool isAsync, bool isInfo)
    {
        Dbg.isLoggable = true;
        // The counter is read on both sides of the call, which leaves room for it to advance
        // meanwhile; the logged frame must lie between the two readings.
        var before = Time.FrameCount;

        AudioService.Write(operation, 42);

        var after = Time.FrameCount;
        var line = Assert.Single(_log.Lines);
        Assert.Equal(level, line.Type);
        // The colour tags enclose the whole line, so they have to come off before the anchored
        // pattern can match.
        var text = operation.EndsWith("coloured", StringComparison.Ordinal) ? Uncolour(line.Text, LogColor.RED) : line.Text;
        var match = Regex.Match(text, @"^\[(-?\d+)\] \[AudioService\]42$");
        Assert.True(match.Success, $"{operation} (info: {isInfo}): unexpected line '{line.Text}'");
        var frame = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        if (isAsync)
        {
            Assert.Equal(-1, frame);
        }
        else
        {
            Assert.InRange(frame, before, after);
        }
    }

    [Fact]
    public void Null_message_leaves_only_the_prefix()
    {
        // Error lines pass with the switch off, so this test does not turn it on.
        Dbg.LogErrorAsync(null);

        Assert.Equal("[-1] [DbgTests]", Assert.Single(_log.Texts));
    }

    [Fact]
    public void Colour_wraps_the_whole_line_and_a_null_code_stays_empty()
    {
        Dbg.isLoggable = true;

        Dbg.LogAsync("x", LogColor.GOLD);
        Dbg.LogAsync("y", null);

        Assert.Equal(["<color=#FFD700>[-1] [DbgTests]x</color>", "<color=#>[-1] [DbgTests]y</color>"], _log.Texts);
    }

    [Fact]
    public void Writer_of_lambdas_iterators_local_functions_and_nested_classes_is_the_class_of_their_file()
    {
        Dbg.isLoggable = true;

        Action lambda = () => Dbg.LogAsync("lambda");
        lambda();
        foreach (var unused in Iterate())
        {
        }

        Nested<int>.Write();
        LocalFunction();

        Assert.Equal(
            ["[-1] [DbgTests]lambda", "[-1] [DbgTests]iterator", "[-1] [DbgTests]nested", "[-1] [DbgTests]local"],
            _log.Texts);

        static void LocalFunction() => Dbg.LogAsync("local");
    }

    /// <summary>
    /// The name runs from the last slash or backslash to the first dot, so ZelkScript.Generated.cs
    /// gives [ZelkScript]. An empty path still ends in the calling class.
    /// </summary>
    [Theory]
    [InlineData("/work/src/Framework/Services/AudioService.cs", "[AudioService]")]
    [InlineData("C:\\src\\Game\\Init.cs", "[Init]")]
    [InlineData("/src/Game/ZelkScript.Generated.cs", "[ZelkScript]")]
    [InlineData("NoFolder", "[NoFolder]")]
    [InlineData("", "[DbgTests]")]
    public void Writer_is_the_file_name_the_compiler_hands_over_or_the_call_stack_without_one(string path, string writer)
    {
        Dbg.LogErrorAsync("m", path);

        Assert.Equal("[-1] " + writer + "m", Assert.Single(_log.Texts));
    }

    [Fact]
    public void CurrentClass_names_the_caller()
    {
        Assert.Equal("[DbgTests]", Dbg.CurrentClass);
        Assert.Equal("[AudioService]", AudioService.Current());
    }

    [Fact]
    public void Async_lines_from_a_worker_thread_reach_the_log()
    {
        // The capture held in the field is created without anyThread, so this test opens a second
        // one that takes lines from the worker.
        using var anyThread = new LogCapture(anyThread: true);
        // Lines from unrelated threads may land in this capture too, hence a unique token and a
        // search with Contains instead of Single.
        var token = Guid.NewGuid().ToString("N");

        var worker = new Thread(() => Dbg.LogWarningAsync(token));
        worker.Start();
        worker.Join();

        Assert.Contains($"[-1] [DbgTests]{token}", anyThread.Texts);
    }

    /// <summary>
    /// An iterator body runs only when it is enumerated, so without the caller's foreach nothing
    /// would be logged.
    /// </summary>
    private static IEnumerable<int> Iterate()
    {
        Dbg.LogAsync("iterator");
        yield return 1;
    }

    private static string Uncolour(string text, string code)
    {
        var head = "<color=#" + code + ">";
        Assert.StartsWith(head, text);
        Assert.EndsWith("</color>", text);
        return text[head.Length..^"</color>".Length];
    }

    /// <summary>
    /// Its runtime type name is not DbgTests, so the expected prefix cannot come from the innermost
    /// type alone. The test on T makes the body depend on the type argument; with int it adds
    /// nothing to the message.
    /// </summary>
    private static class Nested<T>
    {
        public static void Write() => Dbg.LogAsync("nested" + (typeof(T) == typeof(string) ? "!" : string.Empty));
    }
}

/*
 * Offers commands, properties, completions and quick access entries for console tests, declared as
 * static members marked with attributes. Methods that succeed append a line to the shared Calls
 * list, from which a test can read the method and the arguments it received. Calls and the
 * property values are static, so they last beyond a single test unless they are put back.
 */
using Zelk.Dev.Console;

namespace Zelk.Dev.Tests.Console;

/// <summary>Console declarations of the tests: each command records how it was called.</summary>
public static class Recorder
{
    public static readonly List<string> Calls = [];

    public static float Scale { get; set; } = 1f;

    [ZelkConsoleProperty("test_scale")]
    public static float TestScale
    {
        get => Scale;
        // Zero is accepted. A negative value throws before the assignment, so Scale keeps its
        // earlier value.
        set => Scale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "negative scale");
    }

    [ZelkConsoleProperty("test_mode")]
    [ZelkConsoleDescription("Mode of the test")]
    public static DayOfWeek TestMode { get; set; } = DayOfWeek.Monday;

    [ZelkConsoleCommand("test_move")]
    public static void Move(int tiles) => Calls.Add("move " + tiles);

    [ZelkConsoleCommand("test_generic")]
    public static void Generic(string title, string text, string buttonText) => Calls.Add($"generic [{title}] [{text}] [{buttonText}]");

    /// <summary>
    /// The amount is written with the invariant culture, so 1.5 is recorded as "1.5" on a machine
    /// with a decimal comma too.
    /// </summary>
    [ZelkConsoleCommand("test_add")]
    [ZelkConsoleDescription("Adds an amount")]
    public static void Add([ZelkConsoleParameter("Currency")] string currencyId, double amount) =>
        Calls.Add($"add {currencyId} {amount.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    [ZelkConsoleCommand("test_flag")]
    public static void Flag(bool on, float factor) => Calls.Add($"flag {on} {factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

    [ZelkConsoleCommand("test_day")]
    public static void Day(DayOfWeek day) => Calls.Add("day " + day);

    /// <summary>
    /// Throws without touching Calls.
    /// </summary>
    [ZelkConsoleCommand("test_throw")]
    public static void Throw() => throw new InvalidOperationException("boom");

    /// <summary>
    /// Matches anywhere in the name and by case: "old" gives gold and golden_key.
    /// </summary>
    [ZelkConsoleParameterAutoComplete("test_add", "currencyId")]
    public static List<string> CurrencyIds(string text) => [.. new[] { "gold", "diamond", "golden_key" }.Where(c => c.Contains(text, StringComparison.Ordinal))];

    /// <summary>
    /// Returns the text it was given as the last item, which shows what the caller passed in.
    /// </summary>
    [ZelkConsoleParameterAutoComplete("test_mode", "value")]
    public static List<string> Modes(string text) => ["Monday", "Friday", text];

    [ZelkConsoleQuickAccess("Tests", 5)]
    public static void QuickLate() => Calls.Add("late");

    [ZelkConsoleQuickAccess("Tests", -1)]
    public static void QuickEarly() => Calls.Add("early");

    /// <summary>
    /// Has the same group and number as QuickLate, which makes a tie between the two.
    /// </summary>
    [ZelkConsoleQuickAccess("Tests", 5)]
    public static void QuickLateSecond() => Calls.Add("late second");

    [ZelkConsoleQuickAccess("Tests", 0)]
    public static void QuickThrows() => throw new InvalidOperationException("quick boom");
}

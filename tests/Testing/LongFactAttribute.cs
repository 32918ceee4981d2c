using Xunit;

namespace Testing;

/// <summary>
/// A test that takes minutes: skipped in the default run, run when the environment variable
/// <see cref="Variable"/> is set (to anything but "0").
/// </summary>
public sealed class LongFactAttribute : Xunit.FactAttribute
{
    /// <summary>The environment variable that turns long tests on.</summary>
    public const string Variable = "ZELK_LONG_TESTS";

    /// <summary>Skips the test unless long tests are turned on.</summary>
    public LongFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } value || value == "0")
        {
            Skip = "a long test; set " + Variable + "=1 to run it";
        }
    }
}

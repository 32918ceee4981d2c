/*
 * Passes whenever the test project builds and its tests run.
 */
namespace Smoke;

public class SmokeTests
{
    [Fact]
    public void BuildRuns() => Assert.True(true);
}

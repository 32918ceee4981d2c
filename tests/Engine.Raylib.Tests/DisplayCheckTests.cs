/*
 * Calls DisplayCheck.MissingDisplay with a made-up environment and platform flag, so the outcome
 * does not depend on the machine running the test; a null message means nothing is missing.
 */
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true, false)]
    [InlineData(null, "wayland-0", true, false)]
    [InlineData(null, null, true, true)]
    [InlineData("", "", true, true)]
    [InlineData(null, null, false, false)]
    public void ADisplayServerIsNeededOnlyWhereThePlatformUsesOne(string? display, string? wayland, bool usesDisplayServer, bool missing)
    {
        // Either variable alone is enough, and an empty value counts as unset.
        string? Environment(string name) => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        };

        var message = DisplayCheck.MissingDisplay(Environment, usesDisplayServer);

        Assert.Equal(missing, message != null);
        if (message != null)
        {
            Assert.Contains("DISPLAY", message);
            Assert.Contains("xvfb-run -a", message);
        }
    }
}

/*
 * Checks that clipboard text is held by the engine until a host clipboard is connected, and that
 * reads and writes then go through the two connected delegates.
 */
using Testing;

namespace Engine.Tests.Application;

public class ClipboardTests
{
    [Fact]
    public void WithoutAHostClipboardTheTextIsKeptAndAConnectedOneIsWrittenAndReadThrough()
    {
        using var game = new HeadlessGame();
        Clipboard.Text = "kept";
        Assert.Equal("kept", Clipboard.Text);

        var system = "from the system";
        Clipboard.Connect(() => system, text => system = text);
        Assert.Equal("from the system", Clipboard.Text);
        Clipboard.Text = "copied";
        Assert.Equal(("copied", "copied"), (system, Clipboard.Text));
    }
}

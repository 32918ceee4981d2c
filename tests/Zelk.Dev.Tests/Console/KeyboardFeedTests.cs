/*
 * Drives a headless game with key presses and typed text, and checks what ConsoleKeyboardFeed
 * hands on to ConsoleKeyboard. Each test queues input on the host, runs one frame and reads the
 * keyboard state, which describes that frame alone. Keyboard and feed are static, so the
 * constructor resets and attaches them before a test and Dispose detaches and resets them
 * afterwards; without that, input from one test could show up in the next.
 */
using Engine;
using Testing;
using Zelk.Dev.Console;

namespace Zelk.Dev.Tests.Console;

public sealed class KeyboardFeedTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public KeyboardFeedTests()
    {
        ConsoleKeyboard.Reset();
        ConsoleKeyboardFeed.Attach();
    }

    public void Dispose()
    {
        ConsoleKeyboardFeed.Detach();
        ConsoleKeyboard.Reset();
        _game.Dispose();
    }

    [Theory]
    [InlineData(Key.Tab, ConsoleKeyCode.Tab)]
    [InlineData(Key.BackQuote, ConsoleKeyCode.BackQuote)]
    [InlineData(Key.Return, ConsoleKeyCode.Return)]
    [InlineData(Key.Backspace, ConsoleKeyCode.Backspace)]
    [InlineData(Key.UpArrow, ConsoleKeyCode.UpArrow)]
    [InlineData(Key.End, ConsoleKeyCode.End)]
    [InlineData(Key.LeftShift, ConsoleKeyCode.None)]
    [InlineData(Key.None, ConsoleKeyCode.None)]
    public void EngineKeysMapToTheConsoleKeyOfTheSameName(Key key, ConsoleKeyCode expected) =>
        Assert.Equal(expected, ConsoleKeyboardFeed.ToConsoleKey(key));

    [Fact]
    public void KeysAndTextReachTheConsoleInTheFrameTheyAreDelivered()
    {
        _game.Host.PressKey(Key.Return);
        _game.Host.Type("ab");
        _game.RunFrames(1);

        // PressKey delivers press and release together, so the same frame reports the key as both
        // down and up.
        Assert.True(ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.Return));
        Assert.True(ConsoleKeyboard.GetKeyUp(ConsoleKeyCode.Return));
        Assert.Equal("ab", ConsoleKeyboard.TypedText);

        // A frame without new input must clear what the last one reported.
        _game.RunFrames(1);
        Assert.False(ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.Return));
        Assert.Equal(string.Empty, ConsoleKeyboard.TypedText);
    }

    [Fact]
    public void AFrameHoldsOnlyItsOwnKeysAndTextWhileFramesFollowOneAnother()
    {
        // Frame after frame, so that the sets a frame reads are the ones an earlier frame read and gave back.
        var keys = new[] { Key.Return, Key.Tab, Key.UpArrow, Key.End };
        for (var i = 0; i < keys.Length; i++)
        {
            _game.Host.PressKey(keys[i]);
            _game.Host.Type(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _game.RunFrames(1);

            for (var j = 0; j < keys.Length; j++)
            {
                var key = ConsoleKeyboardFeed.ToConsoleKey(keys[j]);
                // At i = 1, Tab must be down and Return, pressed in frame 0, must be gone.
                Assert.Equal(i == j, ConsoleKeyboard.GetKeyDown(key));
                Assert.Equal(i == j, ConsoleKeyboard.GetKeyUp(key));
            }

            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), ConsoleKeyboard.TypedText);
        }
    }

    [Fact]
    public void TheToggleKeysBackQuoteIsNotTypedButABackQuoteOnItsOwnIs()
    {
        _game.Host.KeyDown(Key.BackQuote);
        _game.Host.Type("x`");
        _game.RunFrames(1);
        // The key went down in this frame, so the backquote is cut from "x`". The next frame
        // brings text without a new key press, and there the character is kept although the key
        // was never released.
        Assert.True(ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.BackQuote));
        Assert.Equal("x", ConsoleKeyboard.TypedText);

        _game.Host.Type("`");
        _game.RunFrames(1);
        Assert.Equal("`", ConsoleKeyboard.TypedText);
    }

    [Fact]
    public void AttachingTwiceFeedsOnceAndDetachingStops()
    {
        // The constructor has already attached the feed; a second subscription would make the text
        // "aa".
        ConsoleKeyboardFeed.Attach();
        _game.Host.Type("a");
        _game.RunFrames(1);
        Assert.Equal("a", ConsoleKeyboard.TypedText);

        ConsoleKeyboardFeed.Detach();
        _game.Host.Type("b");
        _game.Host.PressKey(Key.Tab);
        _game.RunFrames(1);
        Assert.Equal(string.Empty, ConsoleKeyboard.TypedText);
        Assert.False(ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.Tab));
    }
}

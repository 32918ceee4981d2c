/*
 * Checks DesktopKeys in two parts: the mapping of Raylib keys to engine keys through TryGetKey,
 * and the turning of window samples into Keyboard events through Read. The event tests pass a
 * scripted Sample to Read, run a headless frame, and compare what the Keyboard events reported.
 * Sample hands out its pressed keys and characters one by one and remembers its place, so an
 * instance describes a single frame and is read once.
 */
using Raylib_cs;

namespace Engine.Raylib.Tests;

[Collection(EngineStateCollection.Name)]
public class DesktopKeysTests : FreshEngine
{
    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.F, Key.F)]
    [InlineData(KeyboardKey.T, Key.T)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Grave, Key.BackQuote)]
    [InlineData(KeyboardKey.KpEnter, Key.Return)]
    public void RaylibKeysBecomeTheEnginesKeyOfTheSamePlace(KeyboardKey raylib, Key expected)
    {
        Assert.True(DesktopKeys.TryGetKey(raylib, out var key));
        Assert.Equal(expected, key);
    }

    [Fact]
    public void EveryKeyTheEngineNamesComesFromSomeRaylibKeyAndDigitsAreLeftToTypedCharacters()
    {
        // A Raylib key without a mapping counts as Key.None, which the next check leaves out. Two
        // Raylib keys may share an engine key, but an engine key that none of them yields fails
        // the test.
        var reported = Enum.GetValues<KeyboardKey>().Select(k => DesktopKeys.TryGetKey(k, out var key) ? key : Key.None).ToHashSet();
        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Contains(k, reported));
        Assert.False(DesktopKeys.TryGetKey(KeyboardKey.One, out _));
    }

    // One window frame per sample: the keys pressed in it, the keys down at its end, the keys the window calls
    // released (down in the frame before, up now), and the keys it repeats.
    public static TheoryData<Sample[], string> Frames => new()
    {
        // Pressed and released between two frames: the window never shows it down, nor released.
        { [new([KeyboardKey.F], [], [], [])], "down F up F" },
        { [new([KeyboardKey.F], [KeyboardKey.F], [], []), new([], [KeyboardKey.F], [], []), new([], [], [KeyboardKey.F], [])], "down F |  | up F" },
        { [new([KeyboardKey.Backspace], [KeyboardKey.Backspace], [], []), new([], [KeyboardKey.Backspace], [], [KeyboardKey.Backspace]), new([], [], [KeyboardKey.Backspace], [])], "down Backspace | down Backspace | up Backspace" },

        // Held before the window had it: the release is still told.
        { [new([], [KeyboardKey.T], [], []), new([], [], [KeyboardKey.T], [])], " | up T" },
        { [new([KeyboardKey.Grave, KeyboardKey.A], [KeyboardKey.A], [], [])], "down BackQuote down A up BackQuote" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void EveryKeyReportedDownIsReportedUpOnceTheWindowNoLongerHoldsIt(Sample[] samples, string expected)
    {
        var events = new List<string>();
        var frames = new List<string>();
        Keyboard.KeyDown += key => events.Add("down " + key);
        Keyboard.KeyUp += key => events.Add("up " + key);
        using var host = new HeadlessHost();
        var keys = new DesktopKeys();

        foreach (var sample in samples)
        {
            // Read comes before RunFrame, and the events are cleared after each pass, so each text
            // holds one frame's events. In "down F |  | up F" the middle frame is silent: a key
            // that stays down is not reported again unless the window repeats it.
            keys.Read(sample);
            host.RunFrame();
            frames.Add(string.Join(" ", events));
            events.Clear();
        }

        Assert.Equal(expected, string.Join(" | ", frames));
        // The events alone could look right while the held state lagged behind, so that state is
        // checked as well.
        Assert.False(Keyboard.IsHeld(Key.F) || Keyboard.IsHeld(Key.T) || Keyboard.IsHeld(Key.Backspace) || Keyboard.IsHeld(Key.BackQuote));
    }

    [Fact]
    public void TypedCharactersArriveAsTheirUtf16Units()
    {
        var typed = new List<char>();
        Keyboard.CharacterTyped += typed.Add;
        using var host = new HeadlessHost();

        // 0x1F600 does not fit in one 16-bit char, so it must arrive as a surrogate pair: three
        // CharacterTyped events in all, counting the 'a'.
        new DesktopKeys().Read(new Sample([], [], [], []) { Characters = ['a', 0x1F600] });
        host.RunFrame();

        Assert.Equal("a\U0001F600", new string([.. typed]));
    }

    /// <summary>A window frame's keyboard, given in full.</summary>
    public sealed record Sample(KeyboardKey[] Pressed, KeyboardKey[] Down, KeyboardKey[] Released, KeyboardKey[] Repeated) : IKeyboardSample
    {
        /// <summary>
        /// Index of the next key to hand out. It only moves forward, so a caller that reads until
        /// KeyboardKey.Null comes to an end.
        /// </summary>
        private int _nextPressed;
        private int _nextCharacter;

        public int[] Characters { get; init; } = [];

        public KeyboardKey NextPressed() => _nextPressed < Pressed.Length ? Pressed[_nextPressed++] : KeyboardKey.Null;

        public bool IsRepeated(KeyboardKey key) => Repeated.Contains(key);

        public bool IsDown(KeyboardKey key) => Down.Contains(key);

        public bool IsReleased(KeyboardKey key) => Released.Contains(key);

        /// <summary>
        /// Zero marks the end of the characters, as KeyboardKey.Null does for pressed keys.
        /// </summary>
        public int NextCharacter() => _nextCharacter < Characters.Length ? Characters[_nextCharacter++] : 0;

        public override string ToString() => $"pressed [{string.Join(", ", Pressed)}], down [{string.Join(", ", Down)}]";
    }
}

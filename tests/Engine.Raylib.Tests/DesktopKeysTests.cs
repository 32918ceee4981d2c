using Raylib_cs;

namespace Engine.Raylib.Tests;

public class DesktopKeysTests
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
        var reported = Enum.GetValues<KeyboardKey>().Select(k => DesktopKeys.TryGetKey(k, out var key) ? key : Key.None).ToHashSet();
        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Contains(k, reported));
        Assert.False(DesktopKeys.TryGetKey(KeyboardKey.One, out _));
    }
}

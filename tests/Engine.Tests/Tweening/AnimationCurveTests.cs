/*
 * Checks what AnimationCurve returns at its keys, between them and outside their range, and how it
 * treats unsorted, missing or invalid keys. Each test builds its own curve and compares Evaluate
 * to four decimals where rounding could matter.
 */
namespace Engine.Tests.Tweening;

public class AnimationCurveTests
{
    /// <summary>
    /// Times -1 and 3 lie outside the keys and take the value of the nearest end key; the others
    /// fall exactly on a key.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 2f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void ACurvePassesThroughItsKeysAndHoldsItsEnds(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 2f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 2f), new Keyframe(1f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void LinearAndEaseCurvesBehaveBetweenTheirKeys()
    {
        var linear = AnimationCurve.Linear(0f, 0f, 2f, 10f);
        var smooth = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(2.5f, linear.Evaluate(0.5f), 4);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 4);
        // An eased start is flatter than a straight line, which would give 0.1 here.
        Assert.True(smooth.Evaluate(0.1f) < 0.1f);
    }

    /// <summary>
    /// For keys from 0 to 1, Loop takes 2.25 - 2 = 0.25, PingPong runs back to 2 - 1.25 = 0.75, and
    /// Once holds the last key's value.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.Once, 1.25f, 1f)]
    public void WrapModesRepeatTheKeyedRange(WrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void KeysStayInTimeOrderAndBadKeysAreNamed()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 5f));
        curve.AddKey(0.5f, 3f);

        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        // A curve without keys gives 0 instead of throwing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        var failure = Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(float.NaN, 1f)));
        // The number is the zero-based position in the arguments, here the key whose time is NaN.
        Assert.Contains("Key 1", failure.Message);
    }
}

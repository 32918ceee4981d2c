/*
 * Pins the texts ReadableUtils produces for byte counts and time spans: the largest unit that
 * fits, with at most two decimals in these cases. The unit word stays plural even for one, as in
 * "1 bytes". Negative input is treated differently by the two methods: a byte count throws, a time
 * span reads as less than a millisecond.
 */
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.Compression;

public class ReadableUtilsTests
{
    /// <summary>
    /// Units step by 1024: 1023 stays in bytes, and 1100 / 1024 = 1.074 gives "1.07 KB".
    /// long.MaxValue is one short of 8 EB and rounds up to it.
    /// </summary>
    [Theory]
    [InlineData(0L, "0 bytes")]
    [InlineData(1L, "1 bytes")]
    [InlineData(1023L, "1023 bytes")]
    [InlineData(1024L, "1 KB")]
    [InlineData(1536L, "1.5 KB")]
    [InlineData(1100L, "1.07 KB")]
    [InlineData(1_048_576L, "1 MB")]
    [InlineData(1_073_741_824L, "1 GB")]
    [InlineData(1_099_511_627_776L, "1 TB")]
    [InlineData(1_125_899_906_842_624L, "1 PB")]
    [InlineData(1_152_921_504_606_846_976L, "1 EB")]
    [InlineData(long.MaxValue, "8 EB")]
    public void BytesInTheLargestUnit(long size, string expected)
    {
        Assert.Equal(expected, ReadableUtils.GetReadableBytes(size));
    }

    [Fact]
    public void NegativeByteCountIsRefused()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ReadableUtils.GetReadableBytes(-1));
        Assert.Equal("sizeInBytes", error.ParamName);
    }

    /// <summary>
    /// Zero, negative and sub-millisecond spans share one text. 90,000 ms is 90 seconds, hence "1.5
    /// minutes".
    /// </summary>
    [Theory]
    [InlineData(0, "less than 1 millisecond")]
    [InlineData(-5_000, "less than 1 millisecond")]
    [InlineData(0.5, "less than 1 millisecond")]
    [InlineData(1, "1 milliseconds")]
    [InlineData(500, "500 milliseconds")]
    [InlineData(1_000, "1 seconds")]
    [InlineData(90_000, "1.5 minutes")]
    [InlineData(3_600_000, "1 hours")]
    [InlineData(5_400_000, "1.5 hours")]
    [InlineData(86_400_000, "1 days")]
    [InlineData(864_000_000, "10 days")]
    public void TimeSpanInTheLargestUnit(double milliseconds, string expected)
    {
        Assert.Equal(expected, ReadableUtils.GetReadableTimeSpan(TimeSpan.FromMilliseconds(milliseconds)));
    }
}

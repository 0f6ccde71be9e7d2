/*
 * Checks how BigNumber turns a double into short text in its default and scientific notations,
 * does arithmetic, and picks the unit suffix for a power of a thousand. The formatting theories
 * also append the number to a TextBuffer, so the two output paths must agree. Unit indices outside
 * the two-letter range are checked through captured error logs.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Framework.Tests.Support;
using Tolvane.Util;

namespace RingRail.Framework.Tests.Util;

public class BigNumberTests
{
    /// <summary>
    /// The suffix follows the power of 1000: K, M, B, T, then letter pairs from index 5. So 1e15 *
    /// 1e78 is 1000^31, and 31 - 5 = 26 steps past "aa" gives "ba". Ties go to the even digit:
    /// 0.125 gives 0.12, and 100.05K gives 100K. Negative amounts are not scaled.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(123456, "123.5K")]
    [InlineData(100000, "100K")]
    [InlineData(100050, "100K")]
    // Rounding that reaches 1000 of a unit moves to the next one.
    [InlineData(999999, "1M")]
    [InlineData(999.999, "1K")]
    [InlineData(999949, "999.9K")]
    [InlineData(999999999999999, "1aa")]
    [InlineData(2.5e6, "2.5M")]
    [InlineData(7.25e9, "7.25B")]
    [InlineData(3e12, "3T")]
    [InlineData(1e15, "1aa")]
    [InlineData(1.234e16, "12.34aa")]
    [InlineData(1e18, "1ab")]
    [InlineData(1e15 * 1e78, "1ba")]
    [InlineData(-5000, "-5000")]
    [InlineData(12.3456, "12.35")]
    [InlineData(0.125, "0.12")]
    [InlineData(-0.001, "0")]
    public void ToString_ScalesByThousands_AndRoundsHalfToEven(double num, string text)
    {
        var n = new BigNumber(num);
        Assert.Equal(text, n.ToString());
        Assert.Equal(text, n.ToValue());
        Assert.Equal(text, new TextBuffer(1).Append("").Append(n).ToString());
    }

    /// <summary>
    /// Rounding can carry into the exponent: 9.996e5 becomes 10.00e5 and is shown as 1e6.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(12.3456, "12.35")]
    [InlineData(1000, "1e3")]
    [InlineData(1500, "1.5e3")]
    [InlineData(1.234e15, "1.23e15")]
    [InlineData(9.996e5, "1e6")]
    [InlineData(999999, "1e6")]
    [InlineData(double.MaxValue, "1.8e308")]
    [InlineData(-5000, "-5000")]
    public void Scientific_ShowsThreeDigitsAndThePowerOfTen_FromAThousandUp(double num, string text)
    {
        var n = new BigNumber(num, NumberNotation.Scientific);
        Assert.Equal(text, n.ToString());
        Assert.Equal(text, new TextBuffer(1).Append(n).ToString());
    }

    [Fact]
    public void Operators_WorkOnTheAmount()
    {
        var a = new BigNumber(1500);
        var b = new BigNumber(500);
        Assert.Equal(2000, (a + b).num);
        Assert.Equal(1000, (a - b).num);
        Assert.Equal(750000, (a * b).num);
        Assert.Equal(3, (a / b).num);
    }

    [Fact]
    [ExpectsLoggedError("数值超出范围")]
    [ExpectsLoggedError("发送错误")]
    public void GetUnit_OutsideTheTable_LogsAndFallsBack()
    {
        using var log = new LogCapture();
        // Index 5 is "aa", so the 676 letter pairs end at index 680 with "zz", still without a log
        // line.
        Assert.Equal("zz", BigNumber.GetUnit(5 + 26 * 26 - 1));
        Assert.Empty(log.Lines);

        Assert.Equal("aaa", BigNumber.GetUnit(5 + 26 * 26));
        Assert.True(log.Has(LogLevel.Error, "数值超出范围"));

        Assert.Equal(string.Empty, BigNumber.GetUnit(-1));
        Assert.True(log.Has(LogLevel.Error, "发送错误"));
    }
}

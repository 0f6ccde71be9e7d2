/*
 * Checks that ShownAmount turns the game's abbreviated amounts back into numbers, refuses other
 * text, and undoes what BigNumber writes in both notations.
 */
using RingRail.Game.Autoplay;
using Tolvane.Util;

namespace RingRail.Game.Tests.Autoplay;

public class ShownAmountTests
{
    [Theory]
    [InlineData("950", 950d)]
    [InlineData("1.25K", 1250d)]
    [InlineData(" 3M ", 3e6)]
    [InlineData("2.5T", 2.5e12)]
    [InlineData("1ab", 1e18)]
    public void ReadsTheShownAmount(string text, double expected)
    {
        // Surrounding spaces are accepted, and suffixes scale the number: "1.25K" gives 1.25 ×
        // 1000 = 1250.
        Assert.True(ShownAmount.TryParse(text, out double amount));
        Assert.Equal(expected, amount, 6);
    }

    [Theory]
    [InlineData("Max")]
    [InlineData("")]
    [InlineData("12Q")]
    public void TextThatIsNoAmount_IsRefused(string text) => Assert.False(ShownAmount.TryParse(text, out _));

    [Theory]
    [InlineData(NumberNotation.Letters)]
    [InlineData(NumberNotation.Scientific)]
    public void WhatTheGameShows_ReadsBackWithinItsRounding(NumberNotation notation)
    {
        foreach (double amount in new[] { 7d, 1234d, 98765d, 4.2e9, 7.7e16 })
        {
            Assert.True(ShownAmount.TryParse(new BigNumber(amount, notation).ToString(), out double read));
            // A ratio lets one tolerance of 1% serve from 7 to 7.7e16; 1234 read back as 1230
            // gives about 0.997 and passes.
            Assert.InRange(read / amount, 0.99, 1.01);
        }
    }
}

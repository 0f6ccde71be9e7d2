/*
 * Checks that Utility.Text.Format ignores the thread's culture and rejects a null format with a
 * TolvaneException.
 */
using System.Globalization;
using Tolvane;

namespace RingRail.Framework.Tests.Tolvane;

public class TextFormatTests
{
    [Fact]
    public void Format_UsesPointAsDecimalSeparator_WhateverTheThreadCulture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting by the current culture would give "1,5".
        // The finally block restores the old culture for whatever runs next.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1.5 and 2.25 and 3", Utility.Text.Format("{0} and {1} and {2}", 1.5, 2.25, 3));
            Assert.Equal("a-b-c-d", Utility.Text.Format("{0}-{1}-{2}-{3}", "a", "b", "c", "d"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Format_WithMissingFormat_Raises()
    {
        var e = Assert.Throws<TolvaneException>(() => Utility.Text.Format(null!, 1));
        Assert.Equal("Format is invalid.", e.Message);
    }
}

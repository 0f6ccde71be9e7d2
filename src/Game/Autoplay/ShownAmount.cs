using System.Globalization;
using Tolvane.Util;

namespace RingRail.Game.Autoplay;

/// <summary>Reads an amount as the game shows it ("950", "1.25K", "3.4ab") back into a number.</summary>
public static class ShownAmount
{
    /// <summary>The amount, or false for text that is not one (such as "Max").</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out double amount)
    {
        amount = 0d;
        text = text.Trim();
        int end = text.Length;
        while (end > 0 && char.IsAsciiLetter(text[end - 1]))
        {
            end--;
        }
        if (end == 0 || !double.TryParse(text[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out double number))
        {
            return false;
        }
        int unit = UnitIndex(text[end..]);
        if (unit < 0)
        {
            return false;
        }
        amount = number * Math.Pow(1000d, unit);
        return true;
    }

    private static int UnitIndex(ReadOnlySpan<char> unit)
    {
        for (int i = 0; i < 5; i++)
        {
            if (unit.SequenceEqual(BigNumber.GetUnit(i)))
            {
                return i;
            }
        }
        // Two-letter units count on from "aa" after the five named ones.
        if (unit.Length == 2 && unit[0] is >= 'a' and <= 'z' && unit[1] is >= 'a' and <= 'z')
        {
            return 5 + (unit[0] - 'a') * 26 + (unit[1] - 'a');
        }
        return -1;
    }
}

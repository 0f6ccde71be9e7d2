using RingRail.Engine.Diagnostics;

namespace Tolvane.Util;

/// <summary>
/// A large amount and its display text: thousands scaled into "K", "M", "B", "T", then two-letter
/// units "aa", "ab", ... for every further factor of 1000; or, in <see cref="NumberNotation.Scientific"/>,
/// three significant digits and the power of ten ("1.23e15").
/// </summary>
public struct BigNumber : ISpanFormattable
{
    private const int MaxDivisions = 310;

    /// <summary>The longest display text: "-1.79769313486232E+308" and a three-letter unit, with room to spare.</summary>
    public const int MaxLength = 32;

    private static readonly string[] s_Units = ["", "K", "M", "B", "T"];
    private static readonly string[] s_Letters = "a,b,c,d,e,f,g,h,i,j,k,l,m,n,o,p,q,r,s,t,u,v,w,x,y,z".Split(',');

    public double num;

    /// <summary>How the amount is shown; letters unless the player chose otherwise.</summary>
    public NumberNotation Notation;

    public BigNumber(double num)
    {
        this.num = num;
    }

    public BigNumber(double num, NumberNotation notation)
    {
        this.num = num;
        Notation = notation;
    }

    public static BigNumber operator +(BigNumber a, BigNumber b) => new(a.num + b.num);

    public static BigNumber operator -(BigNumber a, BigNumber b) => new(a.num - b.num);

    public static BigNumber operator *(BigNumber a, BigNumber b) => new(a.num * b.num);

    public static BigNumber operator /(BigNumber a, BigNumber b) => new(a.num / b.num);

    /// <summary>The unit of an amount divided i times by 1000.</summary>
    public static string GetUnit(int i)
    {
        if (i < 0)
        {
            EngineLog.Error("发送错误");
            return string.Empty;
        }
        if (i < s_Units.Length)
        {
            return s_Units[i];
        }
        int k = i - s_Units.Length;
        int first = k / s_Letters.Length;
        if (first >= s_Letters.Length)
        {
            EngineLog.Error("数值超出范围");
            return "aaa";
        }
        return s_Letters[first] + s_Letters[k % s_Letters.Length];
    }

    /// <summary>The display text, the same as <see cref="ToString()"/>.</summary>
    public readonly string ToValue() => ToString();

    /// <summary>
    /// Up to two decimals (one above 100 of a unit), rounded half to even, in the next unit when rounding reaches
    /// 1000 of one; negative amounts are not scaled.
    /// </summary>
    public override readonly string ToString()
    {
        Span<char> text = stackalloc char[MaxLength];
        return TryFormat(text, out int written) ? new string(text[..written]) : string.Empty;
    }

    /// <summary>The display text; format and provider are ignored, the text is always that of <see cref="ToString()"/>.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    public readonly bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        TryFormat(destination, out charsWritten);

    /// <summary>Writes the display text of <see cref="ToString()"/> without allocating; false when it does not fit.</summary>
    public readonly bool TryFormat(Span<char> destination, out int charsWritten)
    {
        if (Notation == NumberNotation.Scientific && num >= 1000 && double.IsFinite(num))
        {
            return TryFormatScientific(num, destination, out charsWritten);
        }
        charsWritten = 0;
        double v = num;
        int i = 0;
        while (v >= 1000 && i < MaxDivisions)
        {
            v /= 1000;
            i++;
        }
        int unitLength = UnitLength(i);
        v = Round(v, unitLength);
        if (v >= 1000 && i < MaxDivisions)
        {
            // Rounding carried into the next unit: 999,999 reads "1M", not "1000K".
            v = Round(v / 1000, UnitLength(++i));
            unitLength = UnitLength(i);
        }
        if (v == 0)
        {
            // A tiny negative amount would otherwise read "-0".
            v = 0;
        }
        if (!v.TryFormat(destination, out int digits, "G15", Utility.Text.Culture) || destination.Length < digits + unitLength)
        {
            return false;
        }
        WriteUnit(i, destination[digits..]);
        charsWritten = digits + unitLength;
        return true;
    }

    /// <summary>"1.23e15": the mantissa to two decimals (trailing zeros dropped), a carry to 10 moving the power up.</summary>
    private static bool TryFormatScientific(double v, Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        int power = (int)Math.Floor(Math.Log10(v));
        double mantissa = Math.Round(v / Math.Pow(10d, power), 2, MidpointRounding.ToEven);
        if (mantissa >= 10d)
        {
            mantissa = Math.Round(mantissa / 10d, 2, MidpointRounding.ToEven);
            power++;
        }
        else if (mantissa < 1d)
        {
            // Log10 a hair under a power of ten.
            mantissa = Math.Round(mantissa * 10d, 2, MidpointRounding.ToEven);
            power--;
        }
        if (!mantissa.TryFormat(destination, out int digits, "0.##", Utility.Text.Culture)
            || destination.Length <= digits
            || !power.TryFormat(destination[(digits + 1)..], out int exponent, default, Utility.Text.Culture))
        {
            return false;
        }
        destination[digits] = 'e';
        charsWritten = digits + 1 + exponent;
        return true;
    }

    /// <summary>Two decimals, or one above 100 of a unit, half to even.</summary>
    private static double Round(double v, int unitLength)
    {
        double scale = unitLength > 0 && v > 100 ? 10.0 : 100.0;
        return Math.Round(v * scale, MidpointRounding.ToEven) / scale;
    }

    private static int UnitLength(int i)
    {
        if (i < s_Units.Length)
        {
            return s_Units[i].Length;
        }
        return (i - s_Units.Length) / s_Letters.Length >= s_Letters.Length ? 3 : 2;
    }

    /// <summary>The unit of <see cref="GetUnit"/>, written without building it; errors are logged by it.</summary>
    private static void WriteUnit(int i, Span<char> destination)
    {
        int k = i - s_Units.Length;
        if (k < 0 || k / s_Letters.Length >= s_Letters.Length)
        {
            GetUnit(i).AsSpan().CopyTo(destination);
            return;
        }
        int first = k / s_Letters.Length;
        destination[0] = s_Letters[first][0];
        destination[1] = s_Letters[k % s_Letters.Length][0];
    }
}

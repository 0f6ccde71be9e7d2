using System.Text;

namespace Tolvane.Util;

/// <summary>
/// A reused character buffer for a text that changes while it is shown (a counter, a price, a timer): the
/// text is formatted into it in the "en-US" culture and a label takes its characters, so nothing is allocated
/// once the buffer has grown to the longest text.
/// </summary>
public sealed class TextBuffer
{
    private char[] m_Chars;
    private int m_Length;

    public TextBuffer(int capacity = 32)
    {
        m_Chars = new char[Math.Max(capacity, 1)];
    }

    /// <summary>The text written last.</summary>
    public ReadOnlySpan<char> Span => m_Chars.AsSpan(0, m_Length);

    /// <summary>Replaces the text with the format filled with the argument.</summary>
    public ReadOnlySpan<char> Format<T0>(CompositeFormat format, T0 arg0)
    {
        int written;
        while (!m_Chars.AsSpan().TryWrite(Utility.Text.Culture, format, out written, arg0))
        {
            Grow();
        }
        m_Length = written;
        return Span;
    }

    /// <summary>Replaces the text with the format filled with the arguments.</summary>
    public ReadOnlySpan<char> Format<T0, T1>(CompositeFormat format, T0 arg0, T1 arg1)
    {
        int written;
        while (!m_Chars.AsSpan().TryWrite(Utility.Text.Culture, format, out written, arg0, arg1))
        {
            Grow();
        }
        m_Length = written;
        return Span;
    }

    /// <summary>Replaces the text with the value's own text.</summary>
    public ReadOnlySpan<char> Format<T>(T value) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(m_Chars, out written, default, Utility.Text.Culture))
        {
            Grow();
        }
        m_Length = written;
        return Span;
    }

    public override string ToString() => new(Span);

    private void Grow() => m_Chars = new char[m_Chars.Length * 2];
}

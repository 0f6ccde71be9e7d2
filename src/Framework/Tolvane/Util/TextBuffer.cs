namespace Tolvane.Util;

/// <summary>
/// A reused character buffer for a text that changes while it is shown (a counter, a price, a timer): the
/// parts are appended into it, numbers in the "en-US" culture, and a label takes its characters, so nothing is
/// allocated once the buffer has grown to the longest text. Each number is written by its own type: composite
/// formatting boxes its arguments until the JIT has optimised it.
/// </summary>
public sealed class TextBuffer
{
    private char[] m_Chars;
    private int m_Length;

    public TextBuffer(int capacity = 32)
    {
        m_Chars = new char[Math.Max(capacity, 1)];
    }

    /// <summary>The text written since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<char> Span => m_Chars.AsSpan(0, m_Length);

    public TextBuffer Clear()
    {
        m_Length = 0;
        return this;
    }

    public TextBuffer Append(ReadOnlySpan<char> text)
    {
        while (!text.TryCopyTo(Free))
        {
            Grow();
        }
        m_Length += text.Length;
        return this;
    }

    public TextBuffer Append(int value) => AppendFormatted(value);

    /// <summary>Appends the value as composite formatting writes it: the shortest text that reads back the same.</summary>
    public TextBuffer Append(float value) => AppendFormatted(value);

    /// <summary>Appends the value as composite formatting writes it: the shortest text that reads back the same.</summary>
    public TextBuffer Append(double value) => AppendFormatted(value);

    /// <summary>Appends the amount's display text.</summary>
    public TextBuffer Append(BigNumber value)
    {
        int written;
        while (!value.TryFormat(Free, out written))
        {
            Grow();
        }
        m_Length += written;
        return this;
    }

    public override string ToString() => new(Span);

    // Generic over the value's own type, so nothing is boxed.
    private TextBuffer AppendFormatted<T>(T value)
        where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(Free, out written, default, Utility.Text.Culture))
        {
            Grow();
        }
        m_Length += written;
        return this;
    }

    private Span<char> Free => m_Chars.AsSpan(m_Length);

    private void Grow() => Array.Resize(ref m_Chars, m_Chars.Length * 2);
}

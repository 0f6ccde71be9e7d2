namespace RingRail.Engine.Core;

/// <summary>
/// A text in a character buffer of its own: one rewritten all the time (a number shown or saved on every change)
/// is copied over the old one in place, and its string is made only when someone asks for it.
/// </summary>
internal sealed class HeldText
{
    // Room for a short text from the first one on: a number shown as "15" at load and as "41.69M" later keeps its buffer.
    private const int ShortText = 32;

    private char[] _chars;
    private int _length;
    private string? _text;

    public HeldText(string text)
    {
        _chars = text.ToCharArray();
        _length = text.Length;
        _text = text;
    }

    public ReadOnlySpan<char> Span => _chars.AsSpan(0, _length);

    public int Length => _length;

    public override string ToString() => _text ??= new string(_chars, 0, _length);

    /// <summary>Takes the text; false when it is the one held already.</summary>
    public bool Set(string text)
    {
        if (ReferenceEquals(text, _text))
        {
            return false;
        }
        bool changed = Set(text.AsSpan());
        _text = text;
        return changed;
    }

    /// <summary>Room for a text of that many characters.</summary>
    public void Reserve(int length)
    {
        if (length > _chars.Length)
        {
            Array.Resize(ref _chars, length);
        }
    }

    /// <summary>
    /// Copies the text; false when it is the one held already. Allocates only for a text longer than any before, and
    /// then with room for a short text.
    /// </summary>
    public bool Set(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Span))
        {
            return false;
        }
        if (text.Length > _chars.Length)
        {
            _chars = new char[Math.Max(text.Length, Math.Max(_chars.Length * 2, ShortText))];
        }
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        return true;
    }
}

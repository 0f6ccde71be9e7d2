namespace RingRail.Engine.Persistence;

/// <summary>
/// A stored text in a buffer of its own: a number saved as text on every change (the gold) is written over
/// the old one in place, and the string is made only when it is read.
/// </summary>
internal sealed class PreferenceText
{
    private char[] _chars;
    private int _length;
    private string? _text;

    public PreferenceText(string text)
    {
        _chars = text.ToCharArray();
        _length = text.Length;
        _text = text;
    }

    public ReadOnlySpan<char> Span => _chars.AsSpan(0, _length);

    public override string ToString() => _text ??= new string(_chars, 0, _length);

    /// <summary>Takes the text; false when it is the one held already.</summary>
    public bool Set(string text)
    {
        if (!Set(text.AsSpan()))
        {
            return false;
        }
        _text = text;
        return true;
    }

    /// <summary>Copies the text; false when it is the one held already.</summary>
    public bool Set(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Span))
        {
            return false;
        }
        if (text.Length > _chars.Length)
        {
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        }
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        return true;
    }
}

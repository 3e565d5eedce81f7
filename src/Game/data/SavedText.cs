using System.Globalization;

namespace Zenpile.Game;

/// <summary>
/// Decimal integers joined by one separator, written into a caller's kept buffer: the same text as
/// <see cref="StoredText.Join(char, IEnumerable{int})"/> without a string per number or per value. A buffer
/// that is too short is replaced by one twice as long; the caller keeps <see cref="Buffer"/> for next time.
/// </summary>
internal ref struct SavedText
{
    // Eleven characters hold any int; one more for the separator.
    private const int Widest = 12;

    private readonly char m_Separator;
    private int m_Length;
    private bool m_Any;

    public SavedText(char[] buffer, char separator)
    {
        Buffer = buffer;
        m_Separator = separator;
    }

    public char[] Buffer { get; private set; }

    public readonly ReadOnlySpan<char> Text => Buffer.AsSpan(0, m_Length);

    public void Add(int value)
    {
        if (Buffer.Length - m_Length < Widest)
        {
            var wider = new char[Math.Max(Buffer.Length * 2, Widest)];
            Buffer.AsSpan(0, m_Length).CopyTo(wider);
            Buffer = wider;
        }

        if (m_Any)
        {
            Buffer[m_Length++] = m_Separator;
        }

        m_Any = true;
        value.TryFormat(Buffer.AsSpan(m_Length), out var written, default, CultureInfo.InvariantCulture);
        m_Length += written;
    }
}

using System.Runtime.CompilerServices;

namespace Reefbite.Engine.Platform;

/// <summary>
/// A line of text built in place, in an array kept from line to line that grows only when a line is longer than
/// any before it; so a log line at information level is built and written without a new string.
/// </summary>
internal sealed class LineBuffer
{
    private char[] _chars = new char[256];

    /// <summary>The characters written since the last <see cref="Clear"/>.</summary>
    public int Length { get; private set; }

    /// <summary>The line so far, valid until the next change.</summary>
    public ReadOnlySpan<char> Text => _chars.AsSpan(0, Length);

    /// <summary>Starts a new line.</summary>
    public void Clear() => Length = 0;

    /// <summary>Adds characters.</summary>
    public void Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(_chars.AsSpan(Length));
        Length += text.Length;
    }

    /// <summary>Adds one character.</summary>
    public void Append(char c)
    {
        Reserve(1);
        _chars[Length++] = c;
    }

    /// <summary>Adds a value formatted in the invariant culture, in place.</summary>
    public void AppendFormatted<T>(T value, string? format = null)
    {
        if (value is ISpanFormattable)
        {
            int written;
            while (!TryFormat(ref value, _chars.AsSpan(Length), out written, format))
                Reserve(_chars.Length);
            Length += written;
            return;
        }
        Append((value is IFormattable f ? f.ToString(format, System.Globalization.CultureInfo.InvariantCulture) : value?.ToString()).AsSpan());
    }

    // The numbers a line holds are formatted by their own types: code not yet optimised (a line's first few dozen
    // writes) calls a value through the interface by boxing it, 24 B for every number of every line. Any other value
    // is cast at the call, never kept in a variable of the interface's type, so optimised code boxes nothing.
    private static bool TryFormat<T>(ref T value, Span<char> into, out int written, string? format)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (typeof(T) == typeof(int))
            return Unsafe.As<T, int>(ref value).TryFormat(into, out written, format, culture);
        if (typeof(T) == typeof(long))
            return Unsafe.As<T, long>(ref value).TryFormat(into, out written, format, culture);
        if (typeof(T) == typeof(float))
            return Unsafe.As<T, float>(ref value).TryFormat(into, out written, format, culture);
        if (typeof(T) == typeof(double))
            return Unsafe.As<T, double>(ref value).TryFormat(into, out written, format, culture);
        return ((ISpanFormattable)value!).TryFormat(into, out written, format, culture);
    }

    /// <summary>Adds text with control characters written as \n, \t or \uXXXX (see <see cref="LogText.Printable"/>).</summary>
    public void AppendPrintable(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (c == '\n')
                Append("\\n");
            else if (c == '\t')
                Append("\\t");
            else if (LogText.NeedsEscape(c))
            {
                Append("\\u");
                AppendFormatted((int)c, "x4");
            }
            else
                Append(c);
        }
    }

    private void Reserve(int more)
    {
        if (Length + more > _chars.Length)
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, Length + more));
    }
}

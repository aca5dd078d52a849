/*
 * Reads a format string from left to right, one item for each successful MoveNext. Switches for
 * byte order and alignment are taken on the way and hold for the items after them until changed.
 * The caller reads Kind and Size, then asks PaddingAt and Reorder, which answer for the current
 * item and so need a MoveNext that returned true.
 */
using System.Globalization;

namespace Jadepath.Lua;

/// <summary>Walks the items of a format of the module struct. The letters are listed in docs/scripting.md.</summary>
internal sealed class StructFormat(string text)
{
    private int position;
    private int alignment = 1;
    private bool isBigEndian;

    public StructItem Kind { get; private set; }

    /// <summary>In bytes; 0 when the value decides.</summary>
    public int Size { get; private set; }

    public bool MoveNext()
    {
        while (position < text.Length)
        {
            var letter = text[position++];
            if (!TakeSwitch(letter))
            {
                (Kind, Size) = ItemOf(letter);
                return true;
            }
        }

        return false;
    }

    /// <summary>The bytes to skip so that the current item is aligned.</summary>
    public int PaddingAt(int offset)
    {
        // An item aligns to its own size, but no further than the switch allows; with the initial
        // 1 nothing is padded. Under !4, a four-byte integer at offset 5 has boundary 4 and skips
        // (4 - 1) % 4 = 3 bytes; at offset 8 the outer remainder turns 4 into 0.
        var boundary = Kind is StructItem.Bytes or StructItem.TerminatedText ? 1 : Math.Min(Size, alignment);
        return (boundary - offset % boundary) % boundary;
    }

    /// <summary>Turns a number between little-endian and the format's order, in place.</summary>
    public Span<byte> Reorder(Span<byte> number)
    {
        if (isBigEndian)
        {
            number.Reverse();
        }

        return number;
    }

    private bool TakeSwitch(char letter)
    {
        if (letter is '<' or '>' or '=')
        {
            // Both '<' and '=' choose little-endian, whatever the machine's own order.
            isBigEndian = letter == '>';
        }
        else if (letter == '!')
        {
            alignment = TakeWidth(sizeof(long));
        }

        return letter is '<' or '>' or '=' or '!' or ' ';
    }

    private (StructItem, int) ItemOf(char letter)
    {
        var integer = char.IsUpper(letter) ? StructItem.Unsigned : StructItem.Signed;
        return letter switch
        {
            'x' => (StructItem.Padding, 1),
            'b' or 'B' => (integer, sizeof(byte)),
            'h' or 'H' => (integer, sizeof(short)),
            'i' or 'I' => (integer, TakeWidth(sizeof(int))),
            'l' or 'L' => (integer, sizeof(long)),
            'f' => (StructItem.Float, sizeof(float)),
            'd' => (StructItem.Double, sizeof(double)),
            'c' => (StructItem.Bytes, TakeNumber() ?? 1),
            's' => (StructItem.TerminatedText, 0),
            _ => throw new LuaValueException($"invalid format option '{letter}'"),
        };
    }

    /// <summary>
    /// The upper bound matters to the callers, which hold a number in a buffer of eight bytes.
    /// </summary>
    private int TakeWidth(int usual) =>
        (TakeNumber() ?? usual) is >= 1 and <= sizeof(long) and var width
            ? width
            : throw new LuaValueException("a width must be 1 to 8");

    /// <summary>
    /// Null when no digit follows, so that a plain c, one byte, differs from c0, whose length the
    /// value decides.
    /// </summary>
    private int? TakeNumber()
    {
        var start = position;
        while (position < text.Length && char.IsAsciiDigit(text[position]))
        {
            position++;
        }

        if (position == start)
        {
            return null;
        }

        // Only digits get here, so parsing fails just for a number that is too large.
        return int.TryParse(text.AsSpan(start..position), CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new LuaValueException($"a number in a format must be at most {int.MaxValue}");
    }
}

namespace Jadepath.Engine;

/// <summary>
/// Gathers the bytes of an answer with little more memory than the bytes themselves. A buffer that doubles as it fills
/// and is copied at the end takes three times a large download, and several downloads run at once.
/// </summary>
/// <remarks>
/// Where the size is told before the bytes, they go into one array of that size, which becomes the answer. Where it is
/// not, they go into pieces that are joined once at the end. Every array is reserved from the download's share of the
/// memory budget before it is taken.
/// </remarks>
internal sealed class AnswerBuffer
{
    /// <summary>A size told before the bytes arrive is believed at once up to this.</summary>
    private const long BelievedAtOnce = 16 << 20;

    /// <summary>
    /// A larger told size is believed once this part of it has arrived in pieces. A false one then costs the told array
    /// and the pieces, at most one more than this many times the bytes really sent; a true one a quarter more than the
    /// answer.
    /// </summary>
    private const int PartsBeforeBelief = 4;

    private const int FirstPieceBytes = 64 << 10;

    /// <summary>Bounds what the last piece of an answer of unknown size can hold beyond its bytes.</summary>
    private const int LargestPieceBytes = 1 << 20;

    private readonly List<byte[]> pieces = [];
    private readonly long told;
    private readonly MemoryShare held;

    // How many bytes must arrive before the told size is believed; null once it is, or when there is none.
    private long? believedAt;
    private int filledInLast;

    /// <param name="toldBytes">The size that the answer is said to have, or null when nothing says it.</param>
    /// <param name="held">What the download holds of the memory budget.</param>
    public AnswerBuffer(long? toldBytes, MemoryShare held)
    {
        this.held = held;
        told = Math.Max(toldBytes ?? 0, 0);
        if (told is > 0 and <= BelievedAtOnce)
        {
            Believe();
        }
        else if (told > 0)
        {
            believedAt = told / PartsBeforeBelief;
        }
    }

    public long Length { get; private set; }

    public void Write(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            var room = RoomInLast();
            var count = Math.Min(room.Length, bytes.Length);
            bytes[..count].CopyTo(room);
            bytes = bytes[count..];
            filledInLast += count;
            Length += count;
            if (Length == believedAt)
            {
                Believe();
            }
        }
    }

    /// <summary>The bytes in one array. Where they fill the array of the told size exactly, that array is the answer.</summary>
    public byte[] ToArray()
    {
        if (pieces is [var only] && filledInLast == only.Length)
        {
            return only;
        }

        held.Reserve(Length);
        var whole = new byte[Length];
        CopyInto(whole);
        held.GiveBack(pieces.Sum(piece => (long)piece.Length));
        pieces.Clear();
        return whole;
    }

    /// <summary>The free end of the last piece, after adding a piece when the last one is full.</summary>
    private Span<byte> RoomInLast()
    {
        if (pieces.Count == 0 || filledInLast == pieces[^1].Length)
        {
            var size = NextPieceBytes();
            held.Reserve(size);
            pieces.Add(new byte[size]);
            filledInLast = 0;
        }

        return pieces[^1].AsSpan(filledInLast);
    }

    // Pieces grow with the answer, so that a short one stays small; before a told size is believed they end where it is.
    private int NextPieceBytes()
    {
        var size = Math.Clamp(Length, FirstPieceBytes, LargestPieceBytes);
        return (int)(believedAt is { } end ? Math.Min(size, end - Length) : size);
    }

    /// <summary>Moves what has arrived into one array of the told size, where the rest will go too.</summary>
    private void Believe()
    {
        held.Reserve(told);
        var whole = new byte[told];
        CopyInto(whole);
        held.GiveBack(pieces.Sum(piece => (long)piece.Length));
        pieces.Clear();
        pieces.Add(whole);
        filledInLast = (int)Length;
        believedAt = null;
    }

    private void CopyInto(byte[] whole)
    {
        var at = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var used = i == pieces.Count - 1 ? filledInLast : pieces[i].Length;
            pieces[i].AsSpan(0, used).CopyTo(whole.AsSpan(at));
            at += used;
        }
    }
}

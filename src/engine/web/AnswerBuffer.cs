using System.Net;

namespace Jadepath.Engine;

/// <summary>
/// Gathers the bytes of an answer with little more memory than the bytes themselves. A buffer that doubles as it fills
/// and is copied at the end takes three times a large download, and several downloads run at once.
/// </summary>
/// <remarks>
/// Where the size is told before the bytes, they go into one array of that size, which becomes the answer. Where it is
/// not, they go into pieces that are joined once at the end. No piece reaches past the most that the answer may hold,
/// so that a small answer of unknown size costs no more than that. Every array is reserved from the download's share of
/// the memory budget before it is taken.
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
    private readonly long most;
    private readonly MemoryShare held;

    // How many bytes must arrive before the told size is believed; null once it is, or when there is none.
    private long? believedAt;
    private int filledInLast;

    /// <param name="toldBytes">The size that the answer is said to have, or null when nothing says it.</param>
    /// <param name="mostBytes">The most that the answer may hold; a told size beyond it is taken as this.</param>
    /// <param name="held">What the download holds of the memory budget.</param>
    public AnswerBuffer(long? toldBytes, long mostBytes, MemoryShare held)
    {
        this.held = held;
        most = Math.Max(mostBytes, 0);
        told = Math.Clamp(toldBytes ?? 0, 0, most);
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

    /// <exception cref="WebException">The bytes would take the answer past its most; none of them is kept.</exception>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (Length + bytes.Length > most)
        {
            throw TooLarge(most);
        }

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

    /// <summary>The failure of an answer that is, or would be, larger than it may be.</summary>
    public static WebException TooLarge(long mostBytes) => new($"The answer is larger than {mostBytes} bytes.");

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

    // Pieces grow with the answer, so that a short one stays small; they end where a told size is to be believed, or
    // else at the most.
    private int NextPieceBytes()
    {
        var size = Math.Clamp(Length, FirstPieceBytes, LargestPieceBytes);
        var end = believedAt ?? most;
        return (int)(Length < end ? Math.Min(size, end - Length) : size);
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

using System.Buffers;
using System.IO.Compression;
using System.IO.Hashing;

namespace Jadepath.Engine;

/// <summary>Unpacks a file of a zip archive, a bundle's or a pack's, into an array of its own size.</summary>
// The size that the archive claims bounds what is read, and reserves memory only once the bytes bear it out: a few
// kilobytes can claim gigabytes, and every file of a large archive can claim as much as the whole archive holds. So the
// start of a file is unpacked into borrowed pieces, the first of one block and each after it no larger than what has
// come before it, and the file's own array is taken before the pieces would pass a quarter of what it claims. The
// stored size is no better a measure: it too is only claimed, and many files may claim the same stored bytes.
internal static class BundleUnpacker
{
    private const int BlockSize = 16 * 1024;

    /// <summary>The largest piece that the start of a file is unpacked into, on its way to its own array.</summary>
    private const int LargestPiece = 1 << 20;

    private const int PiecesKeptOfEachSize = 2;

    /// <summary>
    /// How much is unpacked at a time before it is added to the check sum, while it is still in the processor's cache:
    /// summed once the whole file has come, a large file is read back from memory.
    /// </summary>
    private const int SummedBlock = 64 * 1024;

    /// <summary>
    /// The pieces of a file's start hold no more than this part of what it claims: it then allocates a quarter more
    /// than it unpacks to at most, less what the pool lends again. Each piece is a whole power of two, as the pool lends
    /// them, so no array is lent larger than what it holds; the file's own array then waits for no more than seven times
    /// what has already come, and for a file under four blocks, for nothing.
    /// </summary>
    private const int PartBeforeOwnArray = 4;

    /// <summary>
    /// What the start of a file is unpacked into. The shared pool would keep every piece of the largest file for good,
    /// some megabytes that are only wanted again at the next map change; this one keeps a few of each size.
    /// </summary>
    private static readonly ArrayPool<byte> Pieces = ArrayPool<byte>.Create(LargestPiece, PiecesKeptOfEachSize);

    /// <summary>
    /// The file's bytes; throws when it unpacks to other than the size it claims, or to other bytes than its headers'
    /// check sum. Its sizes are those that <see cref="ZipDirectory.Check"/> let pass.
    /// </summary>
    public static byte[] Unpack(ZipArchiveEntry file)
    {
        var name = file.FullName;
        var claimed = checked((int)file.Length);
        using var opened = file.Open();
        using var stream = ZipEntryData.ToItsEnd(opened);
        var sum = new Crc32();
        var (content, read) =
            claimed <= BlockSize
                ? (GC.AllocateUninitializedArray<byte>(claimed), 0)
                : StartInPieces(stream, name, claimed, sum);
        ReadAll(stream, content.AsSpan(read), name, sum);
        EndAt(stream, name);
        if (sum.GetCurrentHashAsUInt32() != file.Crc32)
        {
            throw new InvalidDataException($"The file \"{name}\" is damaged: its bytes differ from its check sum.");
        }

        return content;
    }

    /// <summary>The file's own array, holding the start of the file, and how much of it that is.</summary>
    private static (byte[] Content, int Read) StartInPieces(Stream stream, string name, int claimed, Crc32 sum)
    {
        var start = claimed / PartBeforeOwnArray;
        List<(byte[] Piece, int Size)> pieces = [];
        try
        {
            for (var read = 0; read + Math.Clamp(read, BlockSize, LargestPiece) <= start; )
            {
                var size = Math.Clamp(read, BlockSize, LargestPiece);
                var piece = Pieces.Rent(size);
                pieces.Add((piece, size));
                ReadAll(stream, piece.AsSpan(0, size), name, sum);
                read += size;
            }

            var content = GC.AllocateUninitializedArray<byte>(claimed);
            var at = 0;
            foreach (var (piece, size) in pieces)
            {
                piece.AsSpan(0, size).CopyTo(content.AsSpan(at));
                at += size;
            }

            return (content, at);
        }
        finally
        {
            foreach (var (piece, _) in pieces)
            {
                Pieces.Return(piece);
            }
        }
    }

    /// <summary>Fills the span, and adds it to the check sum.</summary>
    private static void ReadAll(Stream stream, Span<byte> into, string name, Crc32 sum)
    {
        for (var at = 0; at < into.Length; at += SummedBlock)
        {
            var block = into.Slice(at, Math.Min(SummedBlock, into.Length - at));
            if (stream.ReadAtLeast(block, block.Length, throwOnEndOfStream: false) < block.Length)
            {
                throw new InvalidDataException($"The file \"{name}\" unpacks to less than it claims.");
            }

            sum.Append(block);
        }
    }

    private static void EndAt(Stream stream, string name)
    {
        Span<byte> beyond = stackalloc byte[1];
        if (stream.Read(beyond) > 0)
        {
            throw new InvalidDataException($"The file \"{name}\" unpacks to more than it claims.");
        }
    }
}

/*
 * Presents the separate data chunks as one forward-only stream, so that the ZLibStream in
 * PngDecoder can inflate them without a break. Two fields keep the place, the current chunk and
 * the bytes taken from it, and only the span overload of Read moves them.
 */
namespace Jadepath.Engine;

/// <summary>The picture data of a PNG file, read from its chunks where they lie, one after another, copying none.</summary>
/// <param name="chunks">The picture data chunks, in their order.</param>
internal sealed class PngDataStream(byte[] file, List<PngChunk> chunks) : Stream
{
    private int chunk;
    private int readOfChunk;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // A loop, not a single step, since an empty chunk would otherwise give a count of 0, which
        // means the end: with sizes 5, 0 and 3, it goes from the first straight to the third.
        while (chunk < chunks.Count && readOfChunk == chunks[chunk].Size)
        {
            (chunk, readOfChunk) = (chunk + 1, 0);
        }

        if (chunk == chunks.Count)
        {
            return 0;
        }

        var (_, at, size) = chunks[chunk];
        // Stops at the chunk's end even if the buffer has room: with 8 of 10 bytes read, a buffer
        // of 100 gets 2.
        var count = Math.Min(buffer.Length, size - readOfChunk);
        file.AsSpan(at + readOfChunk, count).CopyTo(buffer);
        readOfChunk += count;
        return count;
    }

    public override void Flush() { }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}

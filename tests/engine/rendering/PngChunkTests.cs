using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>A PNG file whose chunks are damaged is refused when it is read, before anything is kept to decode.</summary>
public sealed class PngChunkTests : IDisposable
{
    /// <summary>The signature and the header's chunk, which come first.</summary>
    private const int HeaderEnd = 8 + 25;

    /// <summary>The closing chunk, which has no data.</summary>
    private const int ClosingChunk = 12;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [IsolatedTheory]
    [InlineData("no picture data")]
    [InlineData("the header's checksum")]
    [InlineData("the picture data's checksum")]
    public void A_file_with_a_damaged_chunk_is_refused_with_one_log_line(string damage)
    {
        var png = PngWriter.Write(2, 2, 8, 0, false, [0, 10, 20, 0, 30, 40]);
        Assert.NotNull(Texture.Decode(png));
        switch (damage)
        {
            case "no picture data":
                png = [.. png[..HeaderEnd], .. png[^ClosingChunk..]];
                break;
            case "the header's checksum":
                png[HeaderEnd - 1] ^= 1;
                break;
            default:
                png[^(ClosingChunk + 1)] ^= 1;
                break;
        }

        Assert.Null(Texture.Decode(png));
        Assert.Contains("cut short or damaged", Assert.Single(host.Errors));
    }
}

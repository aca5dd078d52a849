using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Jadepath.Engine.Tests;

/// <summary>Archives whose file "bad" is damaged in one way, beside a whole file "good", as both bundles and packs.</summary>
internal static class DamagedZips
{
    private const ushort Deflate64 = 9;
    private const ulong TopBit = 1UL << 63;

    /// <summary>
    /// Each way in which one file of an archive may be damaged, by name. Theories take the name and build the archive
    /// themselves: a test's data is copied whole into every process that lists the tests, and these are megabytes.
    /// </summary>
    public static TheoryData<string> Ways => [.. Builders.Keys];

    /// <summary>The archive damaged in the way of that name.</summary>
    public static byte[] Build(string way) => Builders[way]();

    private static Dictionary<string, Func<byte[]>> Builders =>
        new()
        {
            ["a size that reads as negative"] = NegativeSize,
            ["another method"] = OtherMethod,
            ["a wrong check sum"] = WrongCheckSum,
            ["a local header's check sum that differs"] = LocalCheckSumDiffers,
            ["stored bytes that run past the archive's files"] = StoredPastData,
            ["data that starts past the archive"] = DataPastArchive,
        };

    /// <summary>
    /// A file marked Deflate64 whose stream holds far more than it claims. Its stored blocks read the same in deflate,
    /// and the check sum is that of what it claims, so only its method gives it away.
    /// </summary>
    public static byte[] OtherMethod()
    {
        const int Claimed = 10;
        var content = new byte[100_000];
        new Random(5).NextBytes(content);
        var stored = ZipCrafter.Deflate(content, CompressionLevel.NoCompression);
        return Beside(crafter =>
            crafter.Add("bad", stored, Deflate64, Claimed, Crc32.HashToUInt32(content.AsSpan(0, Claimed)))
        );
    }

    /// <summary>A file whose bytes are whole, but not those that its headers' check sum was made of.</summary>
    public static byte[] WrongCheckSum()
    {
        var content = "spoilt"u8.ToArray();
        return Beside(crafter =>
            crafter.Add(
                "bad",
                ZipCrafter.Deflate(content, CompressionLevel.Optimal),
                8,
                (ulong)content.Length,
                Crc32.HashToUInt32(content) ^ 1
            )
        );
    }

    /// <summary>A whole file and its record agree, but its local header claims another check sum.</summary>
    public static byte[] LocalCheckSumDiffers()
    {
        var content = "spoilt"u8.ToArray();
        var crc = Crc32.HashToUInt32(content);
        return Beside(crafter =>
            crafter.Add(
                "bad",
                ZipCrafter.Deflate(content, CompressionLevel.Optimal),
                8,
                (ulong)content.Length,
                crc,
                crc ^ 1
            )
        );
    }

    /// <summary>
    /// A stored file, whole, whose record claims one stored byte more than lie between its local header and the
    /// directory: the runtime's reader would read on past the files.
    /// </summary>
    public static byte[] StoredPastData()
    {
        const int EndRecord = 22;
        const int DirectoryStartAt = 16;
        const int LocalHeaderSize = 30;
        var content = "spoilt"u8.ToArray();
        var zip = Beside(crafter => crafter.Add("bad", content, 0, (ulong)content.Length, Crc32.HashToUInt32(content)));
        var directory = BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(zip.Length - EndRecord + DirectoryStartAt));
        var header = zip.AsSpan().IndexOf("spoilt"u8) - LocalHeaderSize - "bad".Length;
        var intoDirectory = (uint)(directory - LocalHeaderSize - header + 1);
        return ZipClaims.ClaimSizes(zip, new() { ["bad"] = ((uint)content.Length, intoDirectory) });
    }

    /// <summary>A whole file whose record places its data far past the end of the archive.</summary>
    public static byte[] DataPastArchive()
    {
        var content = "spoilt"u8.ToArray();
        return ZipClaims.ClaimOffset(Beside(crafter => crafter.Add("bad", content)), "bad", 100_000);
    }

    /// <summary>
    /// Files of a few bytes under names of sixty thousand: the runtime's reader would keep each name as a string,
    /// twice its bytes, while the archive is open.
    /// </summary>
    public static byte[] WideRecords()
    {
        const int Files = 100;
        const int NameLength = 60_000;
        var crafter = new ZipCrafter().Add("manifest.json", Manifest());
        for (var i = 0; i < Files; i++)
        {
            crafter.Add($"{i:D8}".PadRight(NameLength, 'n'), "x"u8.ToArray());
        }

        return crafter.ToArray();
    }

    /// <summary>
    /// A file whose zip64 size has its top bit set, and a low half that its bytes bear out: read as 32 bits, it would
    /// unpack whole.
    /// </summary>
    public static byte[] NegativeSize()
    {
        const int Held = 16 << 20;
        var zeros = new byte[Held];
        var packed = ZipCrafter.Deflate(zeros, CompressionLevel.Optimal);
        return Beside(crafter => crafter.Add("bad", packed, 8, TopBit | Held, Crc32.HashToUInt32(zeros)));
    }

    /// <summary>A directory of three times the records that an archive may hold, each naming the manifest again.</summary>
    public static byte[] VastDirectory() =>
        new ZipCrafter().Add("manifest.json", Manifest()).AddCopies(ZipDirectory.MaxRecords * 3).ToArray();

    /// <summary>A manifest of text lines, each naming its file.</summary>
    public static byte[] Manifest(params (string Name, string File)[] lines) =>
        Encoding.UTF8.GetBytes(
            $$"""{ "assets": [{{string.Join(
                ", ",
                lines.Select(line => $$"""{ "name": "{{line.Name}}", "kind": "text", "file": "{{line.File}}" }""")
            )}}] }"""
        );

    private static byte[] Beside(Func<ZipCrafter, ZipCrafter> addBad) =>
        addBad(new ZipCrafter().Add("manifest.json", Manifest(("bad", "bad"), ("good", "good"))))
            .Add("good", "kept"u8.ToArray())
            .ToArray();
}

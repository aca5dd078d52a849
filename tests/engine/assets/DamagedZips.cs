using System.IO.Compression;
using System.IO.Hashing;

namespace Jadepath.Engine.Tests;

/// <summary>Archives whose file "bad" is damaged in one way, beside a whole file "good", as both bundles and packs.</summary>
internal static class DamagedZips
{
    private const ushort Deflate64 = 9;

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

    private static byte[] Beside(Func<ZipCrafter, ZipCrafter> addBad) =>
        addBad(new ZipCrafter().Add("manifest.json", BundleArchiveTests.Manifest(("bad", "bad"), ("good", "good"))))
            .Add("good", "kept"u8.ToArray())
            .ToArray();
}

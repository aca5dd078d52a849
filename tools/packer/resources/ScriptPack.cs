using System.IO.Compression;
using Jadepath.Engine;

namespace Jadepath.Packer;

/// <summary>A folder of Lua scripts: a zip archive for Windows, and a bundle of texts for the phones.</summary>
internal sealed record ScriptPack(string Name, IReadOnlyList<SourceFile> Sources) : Resource(Name, Sources)
{
    // The earliest date that a zip entry can carry; the real one would make every build differ.
    private static readonly DateTimeOffset NoDate = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override IEnumerable<Product> Pack()
    {
        if (Sources.FirstOrDefault(file => !file.EndsWith(".lua")) is { } stranger)
        {
            throw stranger.Problem("a script pack holds only .lua files");
        }

        EngineTrial.Scripts(Sources);
        var bundle = new BundleWriter();
        var zipped = new MemoryStream();
        using (var archive = new ZipArchive(zipped, ZipArchiveMode.Create))
        {
            foreach (var file in Sources)
            {
                bundle.Add(file.Stem, AssetKinds.Text, file.Bytes);
                var entry = archive.CreateEntry(file.FileName);
                entry.LastWriteTime = NoDate;
                using var content = entry.Open();
                content.Write(file.Bytes);
            }
        }

        return
        [
            Product.Plain(Name + ".data", zipped.ToArray(), Target.Windows),
            .. Product.Bundles(Name, bundle.ToArray()),
        ];
    }
}

/*
 * Collects assets in memory and packs them into a zip archive that starts with a JSON manifest.
 * Add queues an asset and picks its file name; ToArray writes the manifest, then the assets in the
 * order they were added. Nothing clears the list, so ToArray can be called again, also after
 * further calls to Add.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;

namespace Jadepath.Engine;

/// <summary>Makes a bundle. The same assets always give the same bytes, so its digest changes only with them.</summary>
public sealed class BundleWriter
{
    private static readonly DateTimeOffset FixedTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<(BundleEntry Entry, byte[] Bytes)> assets = [];

    /// <param name="kind">One of <see cref="AssetKinds"/>, or a kind registered there.</param>
    public BundleWriter Add(string name, string kind, byte[] bytes)
    {
        // The count of assets so far keeps file names unique even where two assets share a name: a
        // third asset of kind "text" goes into 2.text.
        assets.Add((new BundleEntry(name, kind, $"{assets.Count}.{kind}"), bytes));
        return this;
    }

    public BundleWriter Add(string name, string kind, string text) => Add(name, kind, Encoding.UTF8.GetBytes(text));

    public byte[] ToArray()
    {
        var bytes = new MemoryStream();
        // Closing the archive writes the zip's directory, so the bytes are taken only after this
        // block; a closed MemoryStream still gives them.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            Write(archive, Bundle.ManifestFile, Encoding.UTF8.GetBytes(Manifest().ToJsonString()));
            foreach (var (entry, content) in assets)
            {
                Write(archive, entry.File, content);
            }
        }

        return bytes.ToArray();
    }

    private static void Write(ZipArchive archive, string name, byte[] content)
    {
        var file = archive.CreateEntry(name);
        // A new entry otherwise carries the current time, which would change the bytes from run to
        // run.
        file.LastWriteTime = FixedTime;
        using var stream = file.Open();
        stream.Write(content);
    }

    private JsonObject Manifest()
    {
        var list = new JsonArray();
        foreach (var ((name, kind, file), _) in assets)
        {
            list.Add(
                new JsonObject
                {
                    ["name"] = name,
                    ["kind"] = kind,
                    ["file"] = file,
                }
            );
        }

        return new JsonObject { ["assets"] = list };
    }
}

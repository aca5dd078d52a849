using System.Text.Json;
using Jadepath.Packer;

namespace Jadepath.Client.Tests;

/// <summary>The operator's side of an update: packs text files and serves them from the sample CDN.</summary>
internal sealed class Publisher : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("jadepath-update-").FullName;
    private readonly TestServer server;

    public Publisher()
    {
        var cdn = Directory.CreateDirectory(Path.Join(root, "release/cdn"));
        server = new TestServer(options => options with { CdnFolder = cdn.FullName });
    }

    /// <summary>Files below /pre are required, those below /app are packaged too, and the rest is for the background.</summary>
    public SortedDictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>The folder of the player's device.</summary>
    public string Device => Path.Join(root, "device");

    public string SettingsPath => server.Server.SettingsPath;

    public string OnCdn(string name) => Path.Join(root, "release/cdn/jadepath_res", name);

    public string OnDevice(string name) => Path.Join(Device, "storage/jadepath_res", name);

    public static bool IsRequired(string name) =>
        name.StartsWith("/app/", StringComparison.Ordinal) || name.StartsWith("/pre/", StringComparison.Ordinal);

    public static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            SafeFile.Write(Path.Join(to, Path.GetRelativePath(from, file)), File.ReadAllBytes(file));
        }
    }

    /// <summary>Puts the files on the CDN. The first release also installs its package, which is a version behind.</summary>
    public void Release(int version)
    {
        var sources = Path.Join(root, "sources");
        var settings = new
        {
            resourceFolder = "jadepath_res",
            version,
            packageVersion = version - 1,
            packaged = new[] { "/app/*" },
            required = new[] { "/app/*", "/pre/*" },
        };
        // A release may turn a folder of the last one into a file.
        if (Directory.Exists(sources))
        {
            Directory.Delete(sources, recursive: true);
        }

        SafeFile.Write(sources + "/pack.json", JsonSerializer.SerializeToUtf8Bytes(settings));
        foreach (var (name, text) in Files)
        {
            SafeFile.Write(sources + name, System.Text.Encoding.UTF8.GetBytes(text));
        }

        ContentPacker.Pack([sources], Path.Join(root, "release"));
        if (!Directory.Exists(Device))
        {
            CopyFolder(Path.Join(root, "release/package/assets"), Path.Join(Device, "package"));
            CopyFolder(Path.Join(root, "release/package/Raw"), Path.Join(Device, "app/bin/data/Raw"));
        }
    }

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(root, recursive: true);
    }
}

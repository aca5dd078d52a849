/*
 * Gives a packer test its files: Add writes sources, Pack builds them into the output, and OnCdn,
 * Open and Snapshot look at the result. Sources and output share one temporary root, which Dispose
 * deletes with all that a test put beside them.
 */
using System.Text;
using Jadepath.Engine;

namespace Jadepath.Packer.Tests;

/// <summary>A temporary source folder with settings, and the folder that it is packed into.</summary>
internal sealed class Workshop : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("jadepath-packer").FullName;

    public Workshop() =>
        Add(
            "pack.json",
            """{ "resourceFolder": "test_res_dir", "version": 7, "packageVersion": 5, "packaged": ["/ui/*"], "required": ["/lua/*"] }"""
        );

    public string Sources => Path.Join(root, "sources");

    public string Output => Path.Join(root, "output");

    public void Add(string name, string text) => Add(name, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Goes by way of a ".tmp" name beside the target, so a folder of that name among the sources
    /// blocks it.
    /// </summary>
    public void Add(string name, byte[] content) => SafeFile.Write(Path.Join(Sources, name), content);

    public PackReport Pack() => ContentPacker.Pack([Sources], Output);

    /// <summary>
    /// Join rather than Combine, because names read from the packed lists start with a slash, and
    /// Combine would then drop the output folder.
    /// </summary>
    public string OnCdn(string name) => Path.Join(Output, "cdn/test_res_dir", name);

    public Bundle Open(string name) => Assert.IsType<Bundle>(Bundle.Open(File.ReadAllBytes(OnCdn(name))));

    /// <summary>Every file of the output, with its content.</summary>
    public Dictionary<string, string> Snapshot() =>
        Directory
            .EnumerateFiles(Output, "*", SearchOption.AllDirectories)
            .ToDictionary(
                path => Path.GetRelativePath(Output, path),
                path => Convert.ToHexString(File.ReadAllBytes(path))
            );

    public void Dispose() => Directory.Delete(root, recursive: true);
}

using Jadepath.Engine;

namespace Jadepath.Packer;

/// <summary>One source file.</summary>
/// <param name="Name">Its place in the source tree, such as "model/hero.glb".</param>
/// <param name="Path">Where it is on disk.</param>
public sealed record SourceFile(string Name, string Path)
{
    public byte[] Bytes => field ??= File.ReadAllBytes(Path);

    public string Text => Application.DecodeText(Bytes);

    public string FileName => Name[(Name.LastIndexOf('/') + 1)..];

    /// <summary>The file name up to its first dot, which is how the game names scripts and assets.</summary>
    public string Stem => FileName.Split('.')[0];

    /// <summary>The folders and the stem: "maps/s1/s1" for "maps/s1/s1.scene.glb".</summary>
    public string BareName => Name[..^FileName.Length] + Stem;

    public bool EndsWith(string ending) => Name.EndsWith(ending, StringComparison.OrdinalIgnoreCase);

    public bool IsIn(string folder) => Name.StartsWith(folder + "/", StringComparison.Ordinal);

    public SourceException Problem(string reason) => new(Path, reason);
}

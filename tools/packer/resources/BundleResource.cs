using Jadepath.Engine;
using Jadepath.Toolkit;

namespace Jadepath.Packer;

/// <summary>A bundle of one source file, or of everything in a ".bundle" folder.</summary>
internal sealed record BundleResource(string Name, IReadOnlyList<SourceFile> Sources, string? Folder)
    : Resource(Name, Sources)
{
    // The first ending that fits decides; any other file is text.
    private static readonly (string Ending, string Kind)[] Kinds =
    [
        (".scene.glb", AssetKinds.Scene),
        (".controller.glb", AssetKinds.Controller),
        (".glb", AssetKinds.Model),
        (".png", AssetKinds.Texture),
        (".jpg", AssetKinds.Texture),
        (".jpeg", AssetKinds.Texture),
        (".wav", AssetKinds.Sound),
        (".ogg", AssetKinds.Sound),
        (".glsl", AssetKinds.Shader),
        (".material.json", AssetKinds.Material),
        (".post.json", AssetKinds.PostProfile),
        (".ttf", Font.Kind),
        (".ttc", Font.Kind),
    ];

    public static string KindOf(SourceFile file) =>
        Array.Find(Kinds, kind => file.EndsWith(kind.Ending)).Kind ?? AssetKinds.Text;

    /// <summary>Whether the game can only load such a file from a bundle.</summary>
    public static bool NeedsBundle(SourceFile file) => KindOf(file) is not (AssetKinds.Text or AssetKinds.Texture);

    public override IEnumerable<Product> Pack()
    {
        var writer = new BundleWriter();
        var taken = new HashSet<(string, string)>();
        foreach (var file in Sources)
        {
            if (!taken.Add((AssetName(file), KindOf(file))))
            {
                throw file.Problem($"the bundle already has a {KindOf(file)} called \"{AssetName(file)}\"");
            }

            writer.Add(AssetName(file), KindOf(file), file.Bytes);
        }

        var bytes = writer.ToArray();
        EngineTrial.Assets(bytes, Sources);
        return Product.Bundles(Name, bytes);
    }

    // Shaders keep their sub-folders, since their names are paths such as "Effects/Glow".
    private string AssetName(SourceFile file) =>
        Folder != null && KindOf(file) == AssetKinds.Shader ? file.BareName[(Folder.Length + 1)..] : file.Stem;
}

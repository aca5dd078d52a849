using Jadepath.Engine;

namespace Jadepath.Packer;

/// <summary>A file that the game reads as it is.</summary>
internal sealed record PlainFile(SourceFile File) : Resource(File.Name, [File])
{
    public override IEnumerable<Product> Pack()
    {
        if (BundleResource.KindOf(File) == AssetKinds.Texture)
        {
            EngineTrial.Picture(File).DestroyNow();
        }

        return [Product.Plain(Name, File.Bytes)];
    }
}

using Jadepath.Engine;

namespace Jadepath.Packer;

/// <summary>A binary table or a Lua configuration: a raw ".lua" file for Windows, and a bundle for the phones.</summary>
internal sealed record Configuration(SourceFile File) : Resource(File.BareName, [File])
{
    public bool IsTable => File.EndsWith(".table");

    public override IEnumerable<Product> Pack()
    {
        var content = IsTable ? TableWriter.Write(File) : Script();
        var bundle = new BundleWriter().Add(File.Stem, AssetKinds.Text, content).ToArray();
        return [Product.Plain(Name + ".lua", content, Target.Windows), .. Product.Bundles(Name, bundle)];
    }

    private byte[] Script()
    {
        if (!File.EndsWith(".lua"))
        {
            throw File.Problem("a configuration is a .table or a .lua file");
        }

        EngineTrial.Scripts(Sources);
        return File.Bytes;
    }
}

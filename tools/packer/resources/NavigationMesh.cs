namespace Jadepath.Packer;

/// <summary>A map's walkable triangles, packed with their links, costs and search tree.</summary>
internal sealed record NavigationMesh(SourceFile File) : Resource(File.BareName + ".mpt", [File])
{
    public override IEnumerable<Product> Pack()
    {
        try
        {
            return [Product.Plain(Name, MptWriter.Write(WalkableMesh.FromObj(File.Text)))];
        }
        catch (Exception failure) when (failure is InvalidDataException or FormatException)
        {
            throw File.Problem(failure.Message);
        }
    }
}

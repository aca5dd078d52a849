/*
 * Serialises a walkable mesh in a fixed order: version, vertices, cells, search tree. Write checks
 * the counts, builds one CellGraph for the whole mesh, and hands it with the shared BinaryWriter
 * to WriteCell for each cell. The sections carry counts but no offsets, so changing a field's
 * order or width shifts all that follows it.
 */
namespace Jadepath.Packer;

/// <summary>Turns a walkable mesh into a ".mpt" navigation file. The format is in docs/maps.md.</summary>
public static class MptWriter
{
    private const byte Version = 2;

    public static byte[] Write(WalkableMesh mesh)
    {
        // Cell and vertex numbers are stored in 16 bits, so a larger mesh is refused before
        // anything is written.
        if (mesh.Cells.Count is 0 or > short.MaxValue || mesh.Vertices.Count > short.MaxValue)
        {
            throw new InvalidDataException(
                $"A map needs 1 to {short.MaxValue} triangles and vertices, "
                    + $"not {mesh.Cells.Count} and {mesh.Vertices.Count}."
            );
        }

        var graph = new CellGraph(mesh);
        using var bytes = new MemoryStream();
        using var output = new BinaryWriter(bytes);
        output.Write(Version);

        output.Write(mesh.Vertices.Count);
        foreach (var (index, vertex) in mesh.Vertices.Index())
        {
            output.Write(vertex.X);
            output.Write(vertex.Y);
            output.Write(vertex.Z);
            output.Write(graph.IsInOpenGround(index));
        }

        output.Write(mesh.Cells.Count);
        for (var cell = 0; cell < mesh.Cells.Count; cell++)
        {
            WriteCell(output, mesh, graph, cell);
        }

        new CellTreeWriter(mesh, output).Write();
        return bytes.ToArray();
    }

    private static void WriteCell(BinaryWriter output, WalkableMesh mesh, CellGraph graph, int cell)
    {
        const byte areaValue = 0;
        output.Write((short)graph.Area(cell));
        WriteThree(output, corner => mesh.VertexOf(cell, corner));
        WriteThree(output, side => graph.Link(cell, side));
        WriteContainmentTerms(output, mesh.Corner(cell, 0), mesh.Corner(cell, 1), mesh.Corner(cell, 2));
        output.Write(areaValue);
        // Rounded up, then capped before the cast: 2.1 is stored as 3, and 40000 as 32767 rather
        // than wrapping to -25536.
        WriteThree(output, side => (int)MathF.Min(MathF.Ceiling(graph.EntryCost(cell, side)), short.MaxValue));
    }

    private static void WriteThree(BinaryWriter output, Func<int, int> value)
    {
        for (var i = 0; i < 3; i++)
        {
            output.Write((short)value(i));
        }
    }

    /// <summary>
    /// The parts of a barycentric test that depend on the triangle alone, so the division is done
    /// here once. Edges toB (2, 0, 0) and toC (0, 0, 1) give 1, 0, 4 and 1 / 4.
    /// </summary>
    private static void WriteContainmentTerms(BinaryWriter output, MapPoint a, MapPoint b, MapPoint c)
    {
        var (toB, toC) = (b.ToVector() - a.ToVector(), c.ToVector() - a.ToVector());
        output.Write(Vector3.Dot(toC, toC));
        output.Write(Vector3.Dot(toC, toB));
        output.Write(Vector3.Dot(toB, toB));

        // Equal to dot00 * dot11 - dot01 * dot01, which would cancel to nothing for a thin triangle.
        output.Write(1 / Vector3.Cross(toB, toC).LengthSquared());
    }
}

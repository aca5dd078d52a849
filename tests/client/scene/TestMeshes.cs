using Jadepath.Packer;

namespace Jadepath.Client.Tests;

/// <summary>Small hand-drawn navigation meshes.</summary>
internal static class TestMeshes
{
    /// <summary>One square of 100 units for each '#', the first row at z = 0. A digit is a square that many hundreds up.</summary>
    public static WalkableMesh Draw(params string[] rows) => new WalkableMesh().Draw(rows);

    public static WalkableMesh Draw(this WalkableMesh mesh, params string[] rows)
    {
        foreach (var (z, row) in rows.Index())
        {
            foreach (var (x, mark) in row.Index().Where(square => square.Item != '.'))
            {
                MapPoint At(int dx, int dz) =>
                    new((x + dx) * 100, mark == '#' ? 0 : (mark - '0') * 100, (z + dz) * 100);
                mesh.Add(At(0, 0), At(1, 0), At(1, 1));
                mesh.Add(At(0, 0), At(1, 1), At(0, 1));
            }
        }

        return mesh;
    }

    /// <summary>
    /// A copy of a version-2 file with one of a cell's point-in-triangle terms replaced: 0 dot00, 1 dot01, 2 dot11, 3
    /// inverDeno.
    /// </summary>
    public static byte[] WithCellTerm(byte[] mpt, int cell, int term, float value)
    {
        const int vertexSize = 13;
        const int cellSize = 37;
        const int termsInCell = 14;
        var vertices = BitConverter.ToInt32(mpt, 1);
        var at = 1 + 4 + vertices * vertexSize + 4 + cell * cellSize + termsInCell + term * sizeof(float);
        var copy = mpt.ToArray();
        BitConverter.TryWriteBytes(copy.AsSpan(at), value);
        return copy;
    }

    public static MapData Read(byte[] bytes)
    {
        var map = new MapData();
        map.read(bytes);
        return map;
    }

    public static NavMesh Nav(this MapData map) => Assert.IsType<NavMesh>(map.nav);

    public static NavMesh Nav(this WalkableMesh mesh) => Read(MptWriter.Write(mesh)).Nav();
}

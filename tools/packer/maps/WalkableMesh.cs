using System.Globalization;

namespace Jadepath.Packer;

/// <summary>The ground that can be walked on, as triangles. Those that share two corner positions are neighbours.</summary>
public sealed class WalkableMesh
{
    private readonly Dictionary<MapPoint, int> vertexAt = [];
    private readonly List<MapPoint> vertices = [];
    private readonly List<int[]> cells = [];

    public IReadOnlyList<MapPoint> Vertices => vertices;

    /// <summary>Three vertex indices each, clockwise from above.</summary>
    public IReadOnlyList<int[]> Cells => cells;

    /// <summary>Reads the "v" and "f" lines of a Wavefront OBJ text whose positions are the game's, in metres.</summary>
    public static WalkableMesh FromObj(string text)
    {
        var mesh = new WalkableMesh();
        var points = new List<MapPoint>();
        foreach (var line in text.Split('\n'))
        {
            switch (line.Split(default(char[]), StringSplitOptions.RemoveEmptyEntries))
            {
                case ["v", var x, var y, var z, ..]:
                    points.Add(MapPoint.FromMetres(new Vector3(Number(x), Number(y), Number(z))));
                    break;
                case ["f", .. var corners]:
                    for (var i = 2; i < corners.Length; i++)
                    {
                        mesh.Add(Corner(corners[0]), Corner(corners[i - 1]), Corner(corners[i]));
                    }

                    break;
            }
        }

        return mesh;

        static float Number(string word) =>
            float.TryParse(word, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
                ? number
                : throw new InvalidDataException($"'{word}' is not a coordinate.");

        MapPoint Corner(string word) =>
            int.TryParse(word.Split('/')[0], CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= points.Count
                ? points[n - 1]
                : throw new InvalidDataException($"A face names '{word}', which is not a vertex.");
    }

    /// <summary>Adds a triangle wound either way. One that covers no ground is dropped.</summary>
    public void Add(MapPoint a, MapPoint b, MapPoint c)
    {
        var winding = c.SideOf(a, b);
        if (winding != 0)
        {
            cells.Add(winding < 0 ? [IndexOf(a), IndexOf(b), IndexOf(c)] : [IndexOf(a), IndexOf(c), IndexOf(b)]);
        }
    }

    /// <summary>A corner of a cell. Side n runs from corner n to corner n + 1, so 3 is the first corner again.</summary>
    public MapPoint Corner(int cell, int corner) => vertices[VertexOf(cell, corner)];

    public int VertexOf(int cell, int corner) => cells[cell][corner % 3];

    private int IndexOf(MapPoint point)
    {
        if (vertexAt.TryAdd(point, vertices.Count))
        {
            vertices.Add(point);
        }

        return vertexAt[point];
    }
}

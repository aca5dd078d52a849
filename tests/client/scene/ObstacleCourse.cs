/*
 * Builds a map from a seed: a grid of unevenly placed corners on wavy ground, with blocks of
 * squares taken out as holes. The constructor fills the corners and the list of walkable squares,
 * and the instance methods only read them. They write the squares as a mesh file, pick points on
 * them and group them into islands, so a test can hold the mesh's answers against the grid's. Scan
 * needs no course and works on a loaded map.
 */
using Jadepath.Packer;

namespace Jadepath.Client.Tests;

/// <summary>A generated map: rolling ground of uneven squares with holes in it. The path benchmark runs on one too.</summary>
public sealed class ObstacleCourse
{
    public const int Pitch = 100;

    private const int Jitter = 20;
    private const int LargestHole = 6;

    private readonly MapPoint[,] corners;
    private readonly bool[,] isHole;
    private readonly List<(int X, int Z)> squares = [];

    public ObstacleCourse(int seed, int size, int holes)
    {
        // One generator places the corners first and the holes after them, so a seed gives the
        // same map each time. One more draw anywhere would change what follows it.
        var random = new Random(seed);
        isHole = new bool[size, size];
        corners = new MapPoint[size + 1, size + 1];
        foreach (var (x, z) in Block(0, 0, size + 1, size + 1))
        {
            var height = (int)(150 * Math.Sin(x * 0.2) * Math.Cos(z * 0.15));
            corners[x, z] = new MapPoint(Scatter(x), height, Scatter(z));
        }

        for (var i = 0; i < holes; i++)
        {
            // Blocks may overlap and may run past the far edges, where the filter cuts them off.
            // So the count of holes is a count of blocks, each of 1 to 36 squares.
            var hole = Block(random.Next(size), random.Next(size), HoleSide(), HoleSide());
            foreach (var (x, z) in hole.Where(square => square.X < size && square.Z < size))
            {
                isHole[x, z] = true;
            }
        }

        squares.AddRange(Block(0, 0, size, size).Where(square => !isHole[square.X, square.Z]));

        // Next leaves out its upper bound, hence the + 1 for a shift of -20 to 20. Neighbouring
        // corners stay at least 60 apart along their axis, so squares do not fold over.
        int Scatter(int step) => (step - size / 2) * Pitch + random.Next(-Jitter, Jitter + 1);
        int HoleSide() => random.Next(1, LargestHole + 1);
    }

    public byte[] ToMpt()
    {
        var mesh = new WalkableMesh();
        foreach (var (x, z) in squares)
        {
            // Both triangles run the same way round and share the diagonal. Neighbouring squares
            // use the very same corners, so their sides meet exactly.
            mesh.Add(corners[x, z], corners[x + 1, z], corners[x + 1, z + 1]);
            mesh.Add(corners[x, z], corners[x + 1, z + 1], corners[x, z + 1]);
        }

        return MptWriter.Write(mesh);
    }

    /// <summary>A point well inside one of the walkable squares, and that square.</summary>
    public (Vector3 Point, (int X, int Z) Square) RandomSpot(Random random)
    {
        var (x, z) = squares[random.Next(squares.Count)];
        // Staying between 0.1 and 0.9 of the way across keeps the point off the sides. The four
        // corners need not lie in one plane, so its height can differ a little from the ground's.
        var across = 0.1f + 0.8f * random.NextSingle();
        var near = Vector3.Lerp(corners[x, z].ToVector(), corners[x + 1, z].ToVector(), across);
        var far = Vector3.Lerp(corners[x, z + 1].ToVector(), corners[x + 1, z + 1].ToVector(), across);
        return (Vector3.Lerp(near, far, 0.1f + 0.8f * random.NextSingle()), (x, z));
    }

    /// <summary>Labels each square with its island, by a flood fill that knows nothing of the mesh.</summary>
    public Dictionary<(int X, int Z), int> Islands()
    {
        var islands = new Dictionary<(int X, int Z), int>();
        var unvisited = squares.ToHashSet();
        foreach (var (island, first) in squares.Index())
        {
            var pending = new Stack<(int X, int Z)>([first]);
            while (pending.TryPop(out var at))
            {
                // Remove fails for holes, for squares off the map and for those already labelled,
                // which is what ends the fill. Squares that touch only at a corner are not joined.
                if (unvisited.Remove(at))
                {
                    islands[at] = island;
                    pending.Push((at.X + 1, at.Z));
                    pending.Push((at.X - 1, at.Z));
                    pending.Push((at.X, at.Z + 1));
                    pending.Push((at.X, at.Z - 1));
                }
            }
        }

        return islands;
    }

    /// <summary>Point location without the tree: the highest of all cells under the point.</summary>
    public static Cell? Scan(MapData map, Vector3 from)
    {
        Cell? best = null;
        var bestHeight = float.MinValue;
        for (var i = 0; i < map.cellList.Count; i++)
        {
            // The strict comparison keeps the first of two cells hit at the same height, as on a
            // shared side.
            if (map.cellList[i].checkRayCollision(from, Direction2D.Y_AXIS, out var hit) && hit.Y > bestHeight)
            {
                (best, bestHeight) = (map.cellList[i], hit.Y);
            }
        }

        return best;
    }

    private static IEnumerable<(int X, int Z)> Block(int left, int bottom, int width, int depth) =>
        from x in Enumerable.Range(left, width)
        from z in Enumerable.Range(bottom, depth)
        select (x, z);
}

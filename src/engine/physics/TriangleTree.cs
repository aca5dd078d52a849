using System.Runtime.CompilerServices;

namespace Jadepath.Engine;

/// <summary>A tree of boxes over triangles, which finds a ray's nearest hit in logarithmic time.</summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;

    // A ray along a shared edge must not slip between two triangles, nor between their boxes.
    private const float EdgeTolerance = 1e-5f;
    private const float BoxMargin = 1e-3f;

    private readonly Triangle[] triangles;
    private readonly List<Node> nodes = [];

    public TriangleTree(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices)
    {
        triangles = new Triangle[indices.Length / 3];
        for (var i = 0; i < triangles.Length; i++)
        {
            var corners = indices.Slice(i * 3, 3);
            triangles[i] = new Triangle(positions[corners[0]], positions[corners[1]], positions[corners[2]]);
        }

        Build(0, triangles.Length, new float[triangles.Length]);
    }

    /// <summary>Shortens <paramref name="distance"/> to the nearest hit within it, if there is one.</summary>
    public bool FindNearest(Vector3 origin, Vector3 direction, ref float distance)
    {
        var found = false;
        for (var index = 0; index < nodes.Count; )
        {
            var node = nodes[index];
            if (!node.Box.IsCrossed(origin, direction, distance, out _))
            {
                index = node.NextOutside;
                continue;
            }

            foreach (ref readonly var triangle in triangles.AsSpan(node.First, node.Count))
            {
                found |= triangle.Shorten(origin, direction, ref distance);
            }

            index++;
        }

        return found;
    }

    // Nodes are stored depth first, so a search needs no stack: it goes on to the next node or skips the subtree.
    // The build runs once for each collider, over many triangles: it is compiled for speed at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Build(int first, int count, float[] sortKeys)
    {
        var span = triangles.AsSpan(first, count);
        var box = span[0].Box;
        foreach (ref readonly var triangle in span)
        {
            box = box.Including(triangle.Box);
        }

        var index = nodes.Count;
        var isLeaf = count <= LeafSize;
        nodes.Add(default);
        if (!isLeaf)
        {
            var axis =
                box.Size.X >= box.Size.Y && box.Size.X >= box.Size.Z ? 0
                : box.Size.Y >= box.Size.Z ? 1
                : 2;
            for (var i = 0; i < count; i++)
            {
                sortKeys[i] = (span[i].A + span[i].B + span[i].C)[axis];
            }

            SplitAtMiddle(sortKeys.AsSpan(0, count), span);
            Build(first, count / 2, sortKeys);
            Build(first + count / 2, count - count / 2, sortKeys);
        }

        box.Size += new Vector3(BoxMargin);
        nodes[index] = new Node(box, first, isLeaf ? count : 0, nodes.Count);
    }

    /// <summary>
    /// Moves the triangles of the lower half of the keys in front of the others. Their order within each half does
    /// not matter to a search, so this needs no more than linear time where a sort would take more.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SplitAtMiddle(Span<float> keys, Span<Triangle> span)
    {
        var middle = keys.Length / 2;
        var (low, high) = (0, keys.Length - 1);
        while (low < high)
        {
            var pivot = keys[low + (high - low) / 2];
            var (i, j) = (low, high);
            while (i <= j)
            {
                // A key that is not a number stops both walks, so neither can leave the range.
                while (keys[i] < pivot)
                {
                    i++;
                }

                while (keys[j] > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    (keys[i], keys[j]) = (keys[j], keys[i]);
                    (span[i], span[j]) = (span[j], span[i]);
                    (i, j) = (i + 1, j - 1);
                }
            }

            if (middle <= j)
            {
                high = j;
            }
            else if (middle >= i)
            {
                low = i;
            }
            else
            {
                return;
            }
        }
    }

    private readonly record struct Node(Bounds Box, int First, int Count, int NextOutside);

    private readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
    {
        /// <summary>As <see cref="Bounds.Around"/> would give it, but small enough to be inlined into the build.</summary>
        public Bounds Box => Bounds.FromCorners(Vector3.Min(Vector3.Min(A, B), C), Vector3.Max(Vector3.Max(A, B), C));

        public bool Shorten(Vector3 origin, Vector3 direction, ref float nearest)
        {
            var (edge1, edge2, offset) = (B - A, C - A, origin - A);
            var p = Vector3.Cross(direction, edge2);
            var q = Vector3.Cross(offset, edge1);

            // A ray parallel to the triangle makes these infinite or NaN, and the test below fails.
            var scale = 1f / Vector3.Dot(edge1, p);
            var u = Vector3.Dot(offset, p) * scale;
            var v = Vector3.Dot(direction, q) * scale;
            var distance = Vector3.Dot(edge2, q) * scale;
            var isInside = u >= -EdgeTolerance && v >= -EdgeTolerance && u + v <= 1f + EdgeTolerance;
            if (!isInside || !(distance >= 0f && distance <= nearest))
            {
                return false;
            }

            nearest = distance;
            return true;
        }
    }
}

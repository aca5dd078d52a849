/*
 * Cuts a flat grid down to the ground that is open or bridged and not blocked by props, drops
 * small isolated pieces, and writes the rest as OBJ text. Heights are looked up only on writing,
 * so the cutting and joining work in the plane.
 */
using System.Globalization;
using System.Text;

namespace Jadepath.Sample.Art;

/// <summary>The ground that can be walked on, for the packer to make the navigation mesh from.</summary>
internal static class WalkableGround
{
    private const int Squares = 88;
    private const float Pitch = MapDesign.Size / Squares;
    private const float SliverMargin = 0.15f;

    /// <summary>A piece with fewer polygons than this is a pocket between obstacles that nobody can reach.</summary>
    private const int SmallestArea = 30;

    public static string ToObj(MapDesign map, MapScenery scenery)
    {
        // Neighbouring triangles ask for the same corners, and each answer walks all footprints,
        // so distances are kept.
        var known = new Dictionary<Vector3, float>();
        var polygons = Plan.Triangulate(Squares, (x, z) => new Vector3(x, 0, z) * Pitch)
            .Select(triangle => Plan.Cut(triangle, Distance, SliverMargin).Inside)
            .Where(polygon => polygon.Length > 0);

        var obj = new StringBuilder();
        var written = 0;
        foreach (var polygon in WithoutPockets([.. polygons]))
        {
            foreach (var corner in polygon)
            {
                // Off the deck the bridge has no height, and the lowest float lets the ground win.
                var height = MathF.Max(map.Height(corner.Flat()), map.Bridge.HeightAt(corner.Flat()) ?? float.MinValue);
                obj.Append(CultureInfo.InvariantCulture, $"v {corner.X:F2} {height:F2} {corner.Z:F2}\n");
            }

            // OBJ counts vertices from 1 across the whole file: after a triangle and a quad, the
            // next face starts at 8.
            obj.Append("f ").AppendJoin(' ', Enumerable.Range(written + 1, polygon.Length)).Append('\n');
            written += polygon.Length;
        }

        return obj.ToString();

        float Distance(Vector3 corner)
        {
            if (!known.TryGetValue(corner, out var distance))
            {
                var open = MathF.Min(map.OpenDistance(corner.Flat()), map.Bridge.Distance(corner.Flat()));
                // Negating the blocked distance cuts it out: open -3 and blocked -0.2 give 0.2,
                // which is outside.
                known[corner] = distance = MathF.Max(open, -scenery.BlockedDistance(corner.Flat()));
            }

            return distance;
        }
    }

    /// <summary>
    /// Gathers polygons that share an exactly equal corner into pieces. The set compares arrays by
    /// reference, so each polygon is taken once.
    /// </summary>
    private static IEnumerable<Vector3[]> WithoutPockets(List<Vector3[]> polygons)
    {
        var atCorner = polygons
            .SelectMany(polygon => polygon, (polygon, corner) => (polygon, corner))
            .ToLookup(pair => pair.corner, pair => pair.polygon);
        var seen = new HashSet<Vector3[]>();
        foreach (var first in polygons.Where(seen.Add))
        {
            List<Vector3[]> piece = [first];
            // The list grows while it is walked, which a foreach would not allow.
            for (var i = 0; i < piece.Count; i++)
            {
                piece.AddRange(piece[i].SelectMany(corner => atCorner[corner]).Where(seen.Add));
            }

            foreach (var polygon in piece.Count >= SmallestArea ? piece : [])
            {
                yield return polygon;
            }
        }
    }
}

/*
 * Builds the shared parts of buildings by adding faces, rods and lathed shapes to a mesh that the
 * caller owns. Roof does the main work: it walks the eaves side by side and places its tiles
 * through a local function that gives the curved surface. HipRoof works out the two outlines for a
 * rectangle, calls Roof on a scratch mesh and appends the result at its place. Lantern takes a
 * whole Prop instead of a mesh, because its rod is solid while its paper glows.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The colours and parts that the buildings share.</summary>
internal static class Carpentry
{
    public static readonly Color Lacquer = Color.FromRgb(0xC23B2E);
    public static readonly Color Timber = Color.FromRgb(0x6E4630);
    public static readonly Color Plank = Color.FromRgb(0xB98A5A);
    public static readonly Color Plaster = Color.FromRgb(0xFBF3E0);
    public static readonly Color Granite = Color.FromRgb(0xAEB2AA);
    public static readonly Color Gold = Color.FromRgb(0xF2C14E);
    public static readonly Color JadeTiles = Color.FromRgb(0x35998A);
    public static readonly Color SlateTiles = Color.FromRgb(0x566C82);
    public static readonly Color Flame = Color.FromRgb(0xFFD98A);

    private const int Courses = 4;
    /// <summary>
    /// The width aimed at, not the exact one: a side 5 long gets 11 columns of about 0.45.
    /// </summary>
    private const float TileWidth = 0.42f;

    /// <summary>
    /// A tiled roof that sags from its top down to its eaves and sweeps up at the corners. Both outlines run
    /// clockwise from above and have the same number of corners.
    /// </summary>
    public static void Roof(this ModelMesh mesh, Vector3[] eaves, Vector3[] top, Color tiles, float sweep = 0.45f)
    {
        var ridge = tiles.Shaded(0.62f);
        for (var side = 0; side < eaves.Length; side++)
        {
            var (left, right) = (side, (side + 1) % eaves.Length);
            // Setting the lowest bit makes the count odd and at least 1, so a side starts and ends
            // with the same shade and a very short side still gets a column. A side 4.4 long gives
            // 10, which becomes 11.
            var columns = (int)(Vector3.Distance(eaves[left], eaves[right]) / TileWidth) | 1;
            for (var course = 0; course < Courses; course++)
            {
                for (var column = 0; column < columns; column++)
                {
                    var color = tiles.Shaded((column % 2 == 0 ? 1.06f : 0.92f) + 0.03f * course);
                    mesh.Face(
                        color,
                        At(column, course),
                        At(column + 1, course),
                        At(column + 1, course + 1),
                        At(column, course + 1)
                    );
                }

                // Each side draws the rib at its left corner alone, since the next side draws the
                // other. One rod per course lets the rib follow the sag.
                mesh.Rod(At(0, course), At(0, course + 1), 0.1f, 0.1f, ridge, sides: 4);
            }

            for (var column = 0; column < columns; column++)
            {
                var (from, to, drop) = (At(column, 0), At(column + 1, 0), new Vector3(0, -0.13f, 0));
                // A strip 0.13 deep hangs below the tiles and gives the eaves a visible thickness.
                mesh.Face(Plaster.Shaded(0.9f), from + drop, to + drop, to, from);
            }

            // An eaves corner must not lie straight below its top corner, or there is no direction
            // to normalize.
            var outward = Vector3.Normalize((eaves[left] - top[left]) with { Y = 0 });
            mesh.Rod(At(0, 0), At(0, 0) + (outward + Vector3.UnitY) * 0.28f, 0.1f, 0, Gold, sides: 4);
            // Where the top narrows to a ridge or a point, neighbouring corners coincide and a rod
            // between them would have no length.
            if (top[left] != top[right])
            {
                mesh.Rod(top[left], top[right], 0.15f, 0.15f, ridge, sides: 4);
            }

            // Column runs along the side and course from the eaves (0) to the top. The power 1.6
            // makes the sag: halfway up, the surface has gained about a third of its height. The
            // lift is the full sweep at an eaves corner, a quarter of it halfway up, and zero
            // mid-side and along the top.
            Vector3 At(int column, int course)
            {
                var (across, up) = ((float)column / columns, (float)course / Courses);
                var (low, high) = (
                    Vector3.Lerp(eaves[left], eaves[right], across),
                    Vector3.Lerp(top[left], top[right], across)
                );
                var lift = sweep * MathF.Pow(MathF.Abs(2 * across - 1), 3) * (1 - up) * (1 - up);
                return Vector3.Lerp(low, high, up) with { Y = float.Lerp(low.Y, high.Y, MathF.Pow(up, 1.6f)) + lift };
            }
        }
    }

    /// <summary>A roof over a rectangle, with its ridge along x.</summary>
    public static void HipRoof(
        this ModelMesh mesh,
        Vector3 centre,
        float halfWidth,
        float halfDepth,
        float rise,
        Color tiles
    )
    {
        var roof = new ModelMesh();
        // The ridge stops short of each end by three quarters of the half depth. With half sizes 3
        // and 2 it reaches 1.5 either way, and the ends are steeper than the long sides.
        var ridge = Place.Rectangle(halfWidth - halfDepth * 0.75f, 0, rise);
        roof.Roof(Place.Rectangle(halfWidth, halfDepth), ridge, tiles, sweep: rise * 0.28f);
        mesh.Append(roof, Place.At(centre));
    }

    public static void Finial(this ModelMesh mesh, float y) =>
        mesh.Lathe(
            new Vector3(0, y, 0),
            6,
            [(0.25f, -0.2f), (0.1f, 0.15f), (0.24f, 0.38f), (0.07f, 0.6f), (0, 1)],
            Gold
        );

    public static void Pillar(this ModelMesh mesh, Vector3 foot, float height, float radius = 0.16f)
    {
        // The base reaches 0.5 below the foot, so it still meets ground that falls away a little.
        mesh.Lathe(foot, 6, [(radius * 1.9f, -0.5f), (radius * 1.6f, 0.25f)], Granite);
        mesh.Lathe(foot, 6, [(radius, 0), (radius, height)], Lacquer, Lacquer.Shaded(0.8f));
    }

    /// <summary>Hangs a red paper lantern from a point.</summary>
    public static void Lantern(this Prop prop, Vector3 hook)
    {
        // The centre hangs 0.45 below the hook. The rod runs on to 0.95 below, so it shows above
        // and beneath the paper.
        var centre = hook - new Vector3(0, 0.45f, 0);
        prop.Solid.Rod(hook, centre - new Vector3(0, 0.5f, 0), 0.025f, 0.035f, Gold, sides: 3);
        prop.Glow.Ball(centre, new Vector3(0.27f, 0.28f, 0.27f), Color.FromRgb(0xFFB347), Color.FromRgb(0xF0382B));
    }
}

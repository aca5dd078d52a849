/*
 * Grows plants and rocks as new props at the origin, varied by one Random that the methods share.
 * Each use moves that Random on, so adding, removing or reordering a draw changes whatever is made
 * afterwards from the same seed. Most shapes are balls, rods and lathes added to Solid, while
 * Blade and Across work out flat leaves. Trunks and canes start below zero so that they stay
 * rooted on a slope. Spire calls Pine and takes over its mesh.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>Trees, bamboo, undergrowth and rocks. Each call makes a new individual.</summary>
internal sealed class Plants(Random random)
{
    /// <summary>
    /// The four pairs also colour the fruit on market stalls, so a change here shows there too.
    /// </summary>
    public static readonly (Color Shade, Color Lit) Blossom = (Color.FromRgb(0xE2789F), Color.FromRgb(0xFFD9E4));
    public static readonly (Color Shade, Color Lit) Leaf = (Color.FromRgb(0x2F7D55), Color.FromRgb(0x93CF6B));
    public static readonly (Color Shade, Color Lit) Maple = (Color.FromRgb(0xA8322A), Color.FromRgb(0xF58A3C));
    public static readonly (Color Shade, Color Lit) Ginkgo = (Color.FromRgb(0xC58A22), Color.FromRgb(0xFBDC63));

    private static readonly Color Bark = Color.FromRgb(0x6B4A38);
    private static readonly Color Needles = Color.FromRgb(0x1F5C4C);
    private static readonly Color YoungNeedles = Color.FromRgb(0x4F9C6C);
    private static readonly Color Cane = Color.FromRgb(0x7DB95A);
    private static readonly Color Stone = Color.FromRgb(0x6F7C80);

    /// <summary>A broad tree: a leaning trunk that forks into round crowns.</summary>
    public Prop Tree((Color Shade, Color Lit) leaves, int crowns = 4)
    {
        var tree = new Prop { Sway = 0.012f };
        var fork = Place.OnCircle(random.Yaw(), 0.25f, 1.5f);
        tree.Solid.Rod(new Vector3(0, -0.6f, 0), fork, 0.3f, 0.17f, Bark);
        Crown(fork + new Vector3(0, 2f, 0), 1.3f);
        // The count includes the crown on top: 4 leaves three for the ring around it, and 1 leaves
        // none.
        foreach (var reach in Place.Ring(crowns - 1, 1.25f, 0, random.Yaw()))
        {
            Crown(fork + reach + Vector3.UnitY * random.Between(0.8f, 1.5f), random.Between(0.85f, 1.15f));
        }

        return tree.Blocking(0.25f, 0.25f);

        // Uses the fork from the enclosing method. The branch thins to nothing at the crown's
        // centre, so its end is hidden inside the ball.
        void Crown(Vector3 centre, float size)
        {
            tree.Solid.Rod(fork, centre, 0.14f, 0, Bark, sides: 3);
            tree.Solid.Ball(centre, new Vector3(size, size * 0.72f, size), leaves.Shade, leaves.Lit, 6, random);
        }
    }

    /// <summary>
    /// Given tips are used as they are, whereas the default ones take on the tree's random
    /// brightness.
    /// </summary>
    public Prop Pine(Color? tips = null)
    {
        var pine = new Prop { Sway = 0.006f };
        pine.Solid.Rod(new Vector3(0, -0.8f, 0), new Vector3(0, 1.6f, 0), 0.24f, 0.16f, Bark, sides: 4);
        // Drawn once, before the loop, so that the tiers of one tree match.
        var brightness = random.Between(0.88f, 1.15f);
        for (var tier = 0; tier < 4; tier++)
        {
            var bough = new ModelMesh().Lathe(
                Vector3.Zero,
                6,
                [(1.55f - 0.32f * tier, 0), (0, 1.6f - 0.1f * tier)],
                Needles.Toward(YoungNeedles, 0.12f * tier).Shaded(brightness),
                tips ?? YoungNeedles.Shaded(brightness * 1.1f)
            );
            // Tiers rise by 0.85 but are at least 1.3 tall, so each cone hides the tip of the one
            // below: the first ends at 2.5 and the second starts at 1.75. The trunk's end at 1.6
            // lies inside the first.
            pine.Solid.Append(bough, Place.At(0, 0.9f + 0.85f * tier, 0, random.Yaw()));
        }

        return pine.Blocking(0.3f, 0.3f);
    }

    public Prop Bamboo()
    {
        var clump = new Prop { Sway = 0.03f };
        foreach (var foot in Place.Ring(5, 0.4f, -0.3f, random.Yaw()))
        {
            // Scaling the foot moves the tip outwards in the same direction, so the canes spread
            // apart. The height is then replaced, since the foot lies below ground.
            var tip = (foot * random.Between(1.8f, 3.2f)) with { Y = random.Between(3.6f, 5.4f) };
            const int joints = 4;
            for (var joint = 0; joint < joints; joint++)
            {
                var (from, to) = (Along(joint), Along(joint + 1));
                // Each section widens upwards from 0.055 to 0.07, and the step back to the next
                // one shows as a joint.
                clump.Solid.Rod(from, to, 0.055f, 0.07f, Cane.Shaded(joint % 2 == 0 ? 0.85f : 1.05f), sides: 3);
                foreach (
                    var reach in Place.Ring(
                        joint == 0 ? 0 : joint + 1,
                        random.Between(0.75f, 1.05f),
                        -0.2f,
                        random.Yaw()
                    )
                )
                {
                    Blade(clump.Solid, to, reach, 0.15f, Leaf.Shade.Toward(Leaf.Lit, random.Between(0.4f, 1)));
                }
            }

            Vector3 Along(int joint) => Vector3.Lerp(foot, tip, (float)joint / joints);
        }

        return clump.Blocking(0.35f, 0.35f);
    }

    public Prop Bush((Color Shade, Color Lit) leaves)
    {
        var bush = new Prop { Sway = 0.02f };
        bush.Solid.Ball(new Vector3(0, 0.3f, 0), new Vector3(0.75f, 0.6f, 0.75f), leaves.Shade, leaves.Lit, 5, random);
        bush.Solid.Ball(
            new Vector3(0.65f, 0.2f, 0.2f),
            new Vector3(0.5f, 0.4f, 0.5f),
            leaves.Shade,
            leaves.Lit,
            5,
            random
        );
        return bush;
    }

    /// <summary>A tuft of grass, with flowers if it is given petals.</summary>
    public Prop Tuft(Color grass, Color? petals = null, float height = 0.4f)
    {
        var tuft = new Prop { Sway = 0.14f, CastsShadow = false };
        foreach (var lean in Place.Ring(4, 0.2f, 0, random.Yaw()))
        {
            // The tip leans out by the full ring radius while the blade's root stands at 0.3 of
            // it.
            var (tip, across) = (lean with { Y = height * random.Between(0.7f, 1.2f) }, Across(lean, 0.06f));
            tuft.Solid.Sheet(
                grass.Shaded(random.Between(0.85f, 1.15f)),
                lean * 0.3f - across,
                tip,
                lean * 0.3f + across
            );
            // Three blades in four get a flower. Without petals, nothing is drawn from the Random
            // here.
            if (petals is { } color && random.Next(4) > 0)
            {
                tuft.Solid.Face(color, [.. Place.Ring(5, 0.075f).Select(petal => tip + petal)]);
            }
        }

        // Lit like the ground it grows from, or its far side would be black.
        var lit = new Prop { Sway = tuft.Sway, CastsShadow = false };
        // Solid cannot be replaced, so the changed mesh goes into a second prop. Sway and the
        // shadow setting are repeated by hand, and anything else added to the first prop would be
        // lost.
        lit.Solid.Append(tuft.Solid.Map(vertex => vertex with { Normal = Vector3.UnitY }), Matrix4x4.Identity);
        return lit;
    }

    public Prop Lotus()
    {
        var lotus = new Prop { Floats = true, CastsShadow = false };
        foreach (var centre in Place.Ring(3, 0.55f, 0.04f, random.Yaw()))
        {
            var pad = Place.Ring(7, random.Between(0.25f, 0.45f)).Select(edge => centre + edge);
            lotus.Solid.Face(Leaf.Shade.Toward(Leaf.Lit, random.Between(0.3f, 0.8f)), [.. pad]);
        }

        // About half of the clusters carry a flower.
        if (random.Next(2) == 0)
        {
            lotus.Solid.Lathe(Vector3.Zero, 5, [(0.05f, 0), (0.22f, 0.2f), (0, 0.3f)], Blossom.Shade, Blossom.Lit);
        }

        return lotus;
    }

    public Prop Rock(float size, Color top)
    {
        var rock = new Prop();
        var radii = new Vector3(1, random.Between(0.6f, 0.95f), 0.8f) * size;
        rock.Solid.Ball(new Vector3(0, 0.25f * size, 0), radii, Stone.Shaded(0.8f), top, 5, random);
        rock.Solid.Ball(new Vector3(size, 0, 0.4f * size), radii * 0.45f, Stone, top, 4, random);
        // Rocks up to 0.5 in size block nothing. A size of 1 blocks 0.6 by 0.45 either way, which
        // leaves the small side stone outside.
        return size > 0.5f ? rock.Blocking(size * 0.6f, size * 0.45f) : rock;
    }

    /// <summary>A pillar of weathered rock with a pine on its head.</summary>
    public Prop Spire(float height, Color foot, Color cap)
    {
        var spire = new Prop { CastsShadow = false };
        float[] radii = [3.6f, 3.1f, 2.4f, 2.6f, 2f, 1.9f];
        // The query runs when the loft below spreads it. Reading it a second time would draw new
        // offsets and give different rings. Heights are shared out evenly: a height of 10 puts the
        // six rings at 0, 2, 4, 6, 8 and 10.
        var rings = radii.Select(
            (radius, i) =>
                Array.ConvertAll(
                    Place.Ring(7, radius, height * i / (radii.Length - 1)),
                    point => point + Place.OnCircle(random.Yaw(), 0.45f)
                )
        );
        spire.Solid.Loft([.. rings], foot, Stone.Shaded(1.15f));
        spire.Solid.Ball(new Vector3(0, height, 0), new Vector3(2.4f, 0.8f, 2.4f), cap.Shaded(0.7f), cap, 7, random);
        // Takes the pine's mesh alone; its footprint and sway stay behind. At three quarters scale
        // the trunk reaches 0.3 below the top of the rock, into the cap.
        spire.Solid.Append(Pine().Solid, Place.At(0.4f, height + 0.3f, 0, 0, 0.75f));
        return spire;
    }

    /// <summary>
    /// A kite with its widest point 0.4 of the way along and raised by 0.18, so the leaf arches
    /// before it falls to its tip.
    /// </summary>
    private static void Blade(ModelMesh mesh, Vector3 root, Vector3 reach, float halfWidth, Color color)
    {
        var (middle, across) = (root + reach * 0.4f + Vector3.UnitY * 0.18f, Across(reach, halfWidth));
        mesh.Face(color, root, middle - across, root + reach, middle + across);
    }

    /// <summary>
    /// A level vector at right angles to the direction: (1, 0, 0) gives (0, 0, -length). The
    /// direction must not be zero or vertical, as the cross product would then have no length to
    /// normalize.
    /// </summary>
    private static Vector3 Across(Vector3 direction, float length) =>
        Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction)) * length;
}

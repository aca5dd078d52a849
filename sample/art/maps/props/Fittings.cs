/*
 * Builds small props at the origin, each from a few primitive shapes put into a new Prop's Solid
 * mesh, with flames and lamps in its Glow mesh. Blocking comes last where a prop takes up ground;
 * it adds a footprint and returns the same prop. Methods that are given a Random draw from it as
 * they go, so the order of their calls and loops affects the outcome. Span differs in that it
 * follows a Bridge's curve, moved so that the south end is the origin, and Paving returns a bare
 * mesh.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Carpentry;

namespace Jadepath.Sample.Art;

/// <summary>The smaller things that people leave on a map.</summary>
internal static class Fittings
{
    public static Prop LanternPost()
    {
        var post = new Prop();
        post.Solid.Lathe(default, 4, [(0.25f, -0.3f), (0.2f, 0.3f)], Granite);
        post.Solid.Rod(default, new(0, 2.9f, 0), 0.09f, 0.07f, Timber, sides: 4);
        post.Solid.Rod(new(0, 2.65f, -0.25f), new(0, 2.75f, 0.85f), 0.06f, 0.05f, Timber, sides: 4);
        // The hook sits just under the middle line of the arm, which is about 2.73 high at z 0.65.
        // Move both together.
        post.Lantern(new(0, 2.72f, 0.65f));
        return post;
    }

    public static Prop StoneLantern()
    {
        var lantern = new Prop();
        lantern.Solid.Lathe(
            default,
            4,
            [(0.45f, -0.3f), (0.42f, 0.15f), (0.18f, 0.25f), (0.16f, 0.75f), (0.42f, 0.9f)],
            Granite.Shaded(0.85f),
            Granite
        );
        // The light fills the gap from 0.9 to 1.26, between the rim of the base and the edge of
        // the cap. Changing either lathe's heights means changing this box.
        lantern.Glow.Box(new(0, 1.08f, 0), new(0.36f, 0.36f, 0.36f), Flame);
        lantern.Solid.Lathe(
            default,
            4,
            [(0.58f, 1.26f), (0.2f, 1.48f), (0.07f, 1.55f), (0, 1.78f)],
            Granite.Shaded(0.8f),
            Granite
        );
        return lantern;
    }

    /// <summary>A market stall under a striped awning.</summary>
    public static Prop Stall(Color awning, Random random)
    {
        const int stripes = 7;
        var stall = new Prop();
        var mesh = stall.Solid;
        mesh.Box(new(0, 0.35f, 0.3f), new(2.4f, 0.9f, 1), Timber, Plank);
        foreach (var foot in Place.Rectangle(1.25f, 0.8f))
        {
            // The posts follow the slope of the awning, which falls 0.25 per metre towards the
            // front. They end at 2.1 in front and 2.5 behind, 0.03 below the cloth.
            mesh.Rod(foot, foot with { Y = 2.3f - foot.Z * 0.25f }, 0.06f, 0.06f, Timber, sides: 4);
        }

        for (var i = 0; i < stripes; i++)
        {
            // Seven stripes of 0.4 span -1.4 to 1.4. The odd count gives both outer stripes the
            // awning's colour.
            var (left, right) = (-1.4f + 0.4f * i, -1f + 0.4f * i);
            var color = i % 2 == 0 ? awning : Plaster;
            mesh.Sheet(color, new(left, 2.08f, 1), new(right, 2.08f, 1), new(right, 2.58f, -1), new(left, 2.58f, -1));
            // A pointed flap hangs from the front edge of the stripe down to 1.8.
            mesh.Sheet(color, new(left, 2.08f, 1), new((left + right) / 2, 1.8f, 1), new(right, 2.08f, 1));
            var fruit = random.Pick(Plants.Maple, Plants.Ginkgo, Plants.Leaf, Plants.Blossom);
            // One fruit per stripe, set closer than the stripes so that the row stays on the
            // counter, and staggered between z 0.35 and 0.6.
            mesh.Ball(new(-0.96f + 0.32f * i, 0.9f, 0.35f + 0.25f * (i % 2)), new(0.16f), fruit.Shade, fruit.Lit, 5);
        }

        // The blocked ground is 2 by 1 around the origin, a little narrower than the counter,
        // which also stands 0.3 further forward.
        return stall.Blocking(1, 0.5f);
    }

    public static Prop Jars()
    {
        var jars = new Prop();
        foreach (var (i, foot) in Place.Ring(3, 0.42f).Index())
        {
            var jar = new ModelMesh().Lathe(
                default,
                7,
                [(0.2f, -0.1f), (0.38f, 0.45f), (0.17f, 0.75f), (0.22f, 0.85f)],
                Timber,
                Plank
            );
            // The jars shrink in turn to scales of 1, 0.82 and 0.64.
            jars.Solid.Append(jar, Place.At(foot, 0, 1 - 0.18f * i));
        }

        return jars;
    }

    public static Prop Campfire(Random random)
    {
        var fire = new Prop();
        foreach (var stone in Place.Ring(8, 0.7f, 0.05f))
        {
            fire.Solid.Ball(stone, new(0.24f, 0.2f, 0.24f), Granite.Shaded(0.6f), Granite, 4, random);
        }

        foreach (var foot in Place.Ring(4, 0.45f))
        {
            // The four logs lean together and meet at a point 0.5 above the middle.
            fire.Solid.Rod(foot, new(0, 0.5f, 0), 0.09f, 0.06f, Timber);
        }

        fire.Glow.Lathe(default, 5, [(0.2f, 0.1f), (0.32f, 0.4f), (0, 1.15f)], Flame, Color.FromRgb(0xFF5A22));
        // The footprint covers the fire itself and leaves out the ring of stones at 0.7.
        return fire.Blocking(0.3f, 0.3f);
    }

    /// <summary>What is left of a temple's column.</summary>
    public static Prop Column(float height)
    {
        var column = new Prop();
        column.Solid.Box(new(0, 0, 0), new(1.2f, 0.7f, 1.2f), Granite.Shaded(0.75f));
        // The shaft starts at 0.3, inside the plinth, whose top is at 0.35. The height must
        // therefore be well above 0.3.
        column.Solid.Lathe(
            default,
            7,
            [(0.42f, 0.3f), (0.36f, height), (0.15f, height + 0.15f)],
            Granite.Shaded(0.8f),
            Granite
        );
        return column.Blocking(0.4f, 0.4f);
    }

    /// <summary>The planks and rails of a bridge, modelled around its south end.</summary>
    public static Prop Span(Bridge bridge, Color rails)
    {
        const int planks = 24;
        // Must divide the number of planks, or the far end gets no post. 24 and 3 give nine posts
        // on each side.
        const int planksPerPost = 3;
        var span = new Prop { CastsShadow = false };
        for (var i = 0; i < planks; i++)
        {
            // Stretch answers in map coordinates; subtracting the south end moves the corners into
            // the prop's own space.
            var top = Array.ConvertAll(
                bridge.Stretch((float)i / planks, (i + 1f) / planks),
                corner => corner - bridge.South
            );
            var under = Array.ConvertAll(top, corner => corner - Vector3.UnitY * 0.3f);
            span.Solid.Loft([under, top], Timber, Plank.Shaded(i % 2 == 0 ? 1 : 0.9f));
        }

        foreach (var edge in new[] { -1, 1 }.Select(side => Vector3.UnitX * side * (Bridge.HalfWidth - 0.1f)))
        {
            for (var i = 0; i <= planks; i += planksPerPost)
            {
                var foot = At(i) + edge;
                // The post reaches from 0.9 below the deck to 1.1 above it, where its gold cap
                // begins.
                span.Solid.Box(foot + Vector3.UnitY * 0.1f, new(0.2f, 2, 0.2f), rails.Shaded(0.7f), rails);
                span.Solid.Lathe(foot, 4, [(0.08f, 1.1f), (0.16f, 1.2f), (0, 1.4f)], Gold);
                // Rails run back to the post before, which the first post does not have.
                foreach (var rail in i == 0 ? [] : new[] { 0.45f, 0.9f }.Select(height => Vector3.UnitY * height))
                {
                    span.Solid.Rod(At(i - planksPerPost) + edge + rail, foot + rail, 0.07f, 0.07f, rails, sides: 4);
                }
            }
        }

        return span;

        Vector3 At(int plank) => bridge.Deck((float)plank / planks) - bridge.South;
    }

    /// <summary>Rings of flagstones, laid just above level ground.</summary>
    public static ModelMesh Paving(float radius, Random random)
    {
        const float course = 1.1f;
        const float joint = 0.04f;
        var paving = new ModelMesh().Face(JadeTiles.Toward(Granite, 0.4f), Place.Ring(12, course - joint));
        // A ring is laid only if it fits whole. A radius of 5 gives rings from 1.1, 2.2 and 3.3,
        // and the paving ends near 4.4; below 2.2 just the middle disc is left.
        for (var inner = course; inner + course <= radius; inner += course)
        {
            // The count grows with the ring so that stones keep a similar size: 8 in the first
            // ring, 12 in the second.
            var stones = (int)(inner * 4) + 4;
            // The joint is a length, so dividing by the radius turns it into an angle, about 2.1
            // degrees in the first ring.
            var (step, gap) = (360f / stones, float.RadiansToDegrees(joint / inner));
            // Rings 3, 7, 11 and so on are inlaid. Rounding is needed because repeated addition
            // leaves the radius slightly off a multiple.
            var isInlay = (int)MathF.Round(inner / course) % 4 == 3;
            for (var i = 0; i < stones; i++)
            {
                var (from, to) = (step * i + gap, step * (i + 1) - gap);
                var (near, far) = (inner + joint, inner + course - joint);
                var stone = isInlay ? Granite.Toward(JadeTiles, 0.35f) : Granite.Toward(Plaster, 0.4f);
                paving.Face(
                    stone.Shaded(random.Between(0.93f, 1.04f)),
                    Place.OnCircle(from, near),
                    Place.OnCircle(from, far),
                    Place.OnCircle(to, far),
                    Place.OnCircle(to, near)
                );
            }
        }

        return paving;
    }
}

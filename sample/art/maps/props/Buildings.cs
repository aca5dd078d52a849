/*
 * Builds props from boxes, lathed shapes and roofs around an origin at ground level, with y up and
 * sizes in metres. Each method fills a solid mesh, adds lit windows or lanterns, and ends with the
 * footprint that MapScenery turns and scales when it places the prop. Bases reach below 0, so that
 * uneven ground leaves no gap under them.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Carpentry;

namespace Jadepath.Sample.Art;

/// <summary>Houses, pavilions, gates and towers.</summary>
internal static class Buildings
{
    /// <summary>
    /// The front, with door and step, faces +z. A half width under about 2.1 would push the front
    /// windows into the door frame: they sit at 0.62 of it and are 0.55 to each side, while the
    /// frame ends at 0.75.
    /// </summary>
    public static Prop House(float halfWidth, Color tiles)
    {
        const float halfDepth = 2.1f;
        const float floor = 0.35f;
        const float eaves = 3f;
        var house = new Prop();
        var mesh = house.Solid;
        // Boxes take a centre and a full size, so this one runs from -0.65 up to the floor at
        // 0.35.
        mesh.Box(
            new(0, floor - 0.5f, 0),
            new(2 * halfWidth + 0.8f, 1, 2 * halfDepth + 0.8f),
            Granite.Shaded(0.8f),
            Granite
        );
        mesh.Box(new(0, 0, halfDepth + 0.6f), new(1.8f, 0.36f, 0.6f), Granite);
        mesh.Box(new(0, 1.7f, 0), new(2 * halfWidth, 2.8f, 2 * halfDepth), Plaster, Plaster.Shaded(0.85f));
        foreach (var beam in new[] { floor + 0.15f, eaves - 0.25f })
        {
            mesh.Box(new(0, beam, 0), new(2 * halfWidth + 0.1f, 0.26f, 2 * halfDepth + 0.1f), Timber);
        }

        foreach (var corner in Place.Rectangle(halfWidth, halfDepth, 1.7f))
        {
            mesh.Box(corner, new(0.28f, 2.8f, 0.28f), Timber);
        }

        mesh.Box(new(0, 1.4f, halfDepth), new(1.5f, 2.1f, 0.14f), Timber);
        foreach (var side in new[] { -1, 1 })
        {
            // The leaves are deeper than the frame behind them, 0.2 against 0.14, so they stand 3
            // cm proud of it.
            mesh.Box(new(side * 0.32f, 1.35f, halfDepth), new(0.58f, 1.9f, 0.2f), Lacquer);
            Window(house, Place.At(side * halfWidth * 0.62f, 1.65f, halfDepth));
            Window(house, Place.At(side * halfWidth * 0.5f, 1.65f, -halfDepth));
            Window(house, Place.At(side * halfWidth, 1.65f, 0, yaw: 90));
            house.Lantern(new(side * 1.15f, eaves - 0.2f, halfDepth + 0.7f));
        }

        mesh.HipRoof(new(0, eaves, 0), halfWidth + 0.9f, halfDepth + 0.9f, 1.9f, tiles);
        // Smaller than the plinth, but the 0.85 m that walkers keep from a footprint covers plinth
        // and step at full scale.
        return house.Blocking(halfWidth + 0.1f, halfDepth + 0.2f);
    }

    public static Prop Pavilion(Color tiles)
    {
        const float radius = 2.1f;
        const float eaves = 3.2f;
        var pavilion = new Prop();
        var mesh = pavilion.Solid;
        mesh.Lathe(
            default,
            6,
            [(radius + 0.9f, -1.5f), (radius + 0.9f, 0.18f), (radius + 0.5f, 0.18f), (radius + 0.5f, 0.36f)],
            Granite
        );
        mesh.Lathe(default, 6, [(0.25f, 0.3f), (0.2f, 0.95f), (0.65f, 1), (0.65f, 1.1f)], Granite.Shaded(1.1f));

        var corners = Place.Ring(6, radius, 0.36f, firstYaw: 30);
        foreach (var (i, foot) in corners.Index())
        {
            var next = corners[(i + 1) % corners.Length];
            mesh.Pillar(foot, eaves - 0.2f);
            mesh.Rod(foot with { Y = eaves - 0.25f }, next with { Y = eaves - 0.25f }, 0.14f, 0.14f, Gold, sides: 4);
            // Leaves out the rail on sides 2 and 5, which face each other, as two openings.
            if (i % 3 != 2)
            {
                mesh.Rod(foot with { Y = 1 }, next with { Y = 1 }, 0.08f, 0.08f, Lacquer, sides: 4);
            }

            // Pushes the lantern out to about 2.9 m, still under the roof's 3.2 m edge. Y is set
            // after the scaling, which would have moved it too.
            pavilion.Lantern((foot * 1.38f) with { Y = eaves });
        }

        mesh.Roof(Place.Ring(6, radius + 1.1f, eaves, 30), Place.Ring(6, 1.2f, eaves + 0.9f, 30), tiles);
        // The drum starts below the top of the lower roof and ends above the upper eaves, so no
        // gap shows between them.
        mesh.Lathe(default, 6, [(1.2f, eaves + 0.6f), (1.2f, eaves + 1.6f)], Lacquer);
        mesh.Roof(Place.Ring(6, 2.1f, eaves + 1.45f, 30), Place.Ring(6, 0, eaves + 2.8f, 30), tiles, sweep: 0.35f);
        mesh.Finial(eaves + 2.8f);
        // Blocks the inside as well, so walkers go around the pavilion despite its openings.
        return pavilion.Blocking(radius, radius);
    }

    /// <summary>A ceremonial gate over a road that runs along z.</summary>
    public static Prop Gate(Color tiles)
    {
        const float inner = 2.6f;
        const float outer = 4.4f;
        var gate = new Prop();
        var mesh = gate.Solid;
        foreach (var side in new[] { -1, 1 })
        {
            var wing = side * (inner + outer) / 2;
            mesh.Pillar(new(side * inner, 0, 0), 4.9f, 0.24f);
            mesh.Pillar(new(side * outer, 0, 0), 3.5f, 0.2f);
            mesh.Box(new(wing, 3.1f, 0), new(outer - inner + 0.6f, 0.3f, 0.3f), Lacquer);
            mesh.HipRoof(new(wing + side * 0.35f, 3.5f, 0), 1.35f, 0.85f, 0.7f, tiles);
            gate.Lantern(new(wing, 2.95f, 0));
            // Each wing blocks only itself. The footprints begin 2.6 m from the middle, and less
            // the walkers' clearance of 0.85 m that leaves a passage 3.5 m wide.
            gate.Blocking((outer - inner) / 2, 0.25f, wing);
        }

        mesh.Box(new(0, 3.7f, 0), new(2 * inner + 0.8f, 0.3f, 0.34f), Lacquer);
        mesh.Box(new(0, 4.6f, 0), new(2 * inner + 1.2f, 0.34f, 0.38f), Lacquer);
        mesh.Box(new(0, 4.1f, 0), new(2, 0.85f, 0.44f), Gold);
        // Narrower but deeper than the gold box, so it shows on both faces with a gold border.
        mesh.Box(new(0, 4.1f, 0), new(1.7f, 0.6f, 0.5f), tiles.Shaded(0.6f));
        mesh.HipRoof(new(0, 4.9f, 0), inner + 1.1f, 1.1f, 1, tiles);
        return gate;
    }

    public static Prop Pagoda(int storeys, Color tiles)
    {
        const float storey = 2.2f;
        var pagoda = new Prop();
        var mesh = pagoda.Solid;
        mesh.Box(new(0, -0.3f, 0), new(4.8f, 1.4f, 4.8f), Granite.Shaded(0.8f), Granite);
        // Each storey is 0.27 m narrower to a side than the one below. With a sixth storey the
        // wall, at 0.35, would be slimmer than its window, and an eighth would have a negative
        // width.
        for (var i = 0; i < storeys; i++)
        {
            var (half, floor) = (1.7f - 0.27f * i, 0.4f + storey * i);
            mesh.Box(new(0, floor + storey / 2, 0), new(2 * half, storey, 2 * half), Plaster);
            foreach (var (side, corner) in Place.Rectangle(half, half, floor + storey / 2).Index())
            {
                mesh.Box(corner, new(0.26f, storey, 0.26f), Lacquer);
                Window(pagoda, Place.At(Place.OnCircle(90 * side, half, floor + 1.15f), 90 * side, 0.75f));
                // Moves the corner out by 0.85 m on both axes, from 1.7 to 2.55 on the first
                // storey, just inside the roof's overhang of 1 m.
                pagoda.Lantern(new(corner.X * (1 + 0.85f / half), floor + storey, corner.Z * (1 + 0.85f / half)));
            }

            // A lower roof closes against the walls of the next storey, while the top one runs to
            // a point.
            var (neck, rise) = i == storeys - 1 ? (0, 1.6f) : (half - 0.27f, 0.7f);
            var eaves = floor + storey - 0.2f;
            mesh.Roof(Place.Rectangle(half + 1, half + 1, eaves), Place.Rectangle(neck, neck, eaves + rise), tiles);
        }

        // Matches the tip of the top roof: for two storeys the eaves are at 4.6, and the rise of
        // 1.6 gives 6.2, as does 1.8 + 2 * 2.2.
        mesh.Finial(1.8f + storey * storeys);
        return pagoda.Blocking(2.2f, 2.2f);
    }

    /// <summary>A lit paper window behind a lattice.</summary>
    private static void Window(Prop prop, Matrix4x4 placement)
    {
        // Depths make the layers: the frame is 0.1, the glowing pane 0.14 and the lattice 0.2, so
        // the pane shows in front of the frame and behind the bars. The same holds from the back,
        // so a window needs no facing.
        var frame = new ModelMesh().Box(default, new(1.1f, 1.1f, 0.1f), Timber);
        foreach (var offset in new[] { -0.16f, 0.16f })
        {
            frame
                .Box(new(offset, 0, 0), new(0.05f, 1, 0.2f), Timber)
                .Box(new(0, offset, 0), new(1, 0.05f, 0.2f), Timber);
        }

        prop.Solid.Append(frame, placement);
        prop.Glow.Append(new ModelMesh().Box(default, new(0.9f, 0.9f, 0.14f), Flame), placement);
    }
}

/*
 * Builds four glowing map fixtures as animated figures and writes them out: a turning seal, a ring
 * with climbing arrows, a wide curtain with charms, and a bobbing stone. Generate calls one
 * private builder per figure, and no builder depends on another. Within a builder, bones and nodes
 * are made first, then meshes are shown on them, and last comes a single endless act named wait.
 * The function given to that act poses the bones from a time that runs from 0 to 1 in one pass.
 * The pose at 1 must therefore look like the pose at 0, or the loop would jump.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Motion;

namespace Jadepath.Sample.Art;

/// <summary>The lights that a map's table places: exits, jump points, walls and the edges of safe areas.</summary>
public sealed class Fixtures : IArtGenerator
{
    private static readonly Color Sky = Color.FromRgb(0x58C8FF);
    private static readonly Color Sunlight = Color.FromRgb(0xFFC83C);

    public void Generate(ArtOutput output)
    {
        Exit().Write(output, "model");
        JumpPoint().Write(output, "model");
        Wall().Write(output, "model");
        SafeAreaMarker().Write(output, "effects/scsEffects");
    }

    /// <summary>The eight trigrams, turning around a column of light.</summary>
    private static Figure Exit()
    {
        var exit = new Figure("chuansong");
        var seal = exit.Bone("seal", exit.Root, new(0, 0.08f, 0));
        var light = Sky.Toward(Color.White, 0.6f);
        // The tuples of a halo are radius, height and alpha, so the glow fades to nothing at 1.8.
        // The two bands frame the trigrams, which fill the space from 0.94 to 1.33 between them.
        var design = new ModelMesh()
            .Halo(Sky, (0, 0, 0.85f), (1.5f, 0, 0.4f), (1.8f, 0, 0))
            .Band(light, 0.78f, 0.85f)
            .Band(light, 1.42f, 1.5f);
        for (var trigram = 0; trigram < 8; trigram++)
        {
            for (var line = 0; line < 3; line++)
            {
                // The bits of the trigram's number choose its lines, the innermost from the lowest
                // bit. A set bit opens a gap of 5 degrees in the middle; a clear bit gives a gap
                // of 0, so both halves meet in one unbroken line. Trigram 5 is binary 101: its
                // inner and outer lines are broken and its middle line is whole. A line spans 28
                // of the 45 degrees that a trigram has.
                var (yaw, radius, gap) = (45 * trigram, 0.94f + 0.15f * line, (trigram >> line & 1) * 2.5f);
                design
                    .Band(light, radius, radius + 0.09f, yaw - 14, yaw - gap)
                    .Band(light, radius, radius + 0.09f, yaw + gap, yaw + 14);
            }
        }

        seal.Node.Show(design, Surface.Translucent)
            .Show(new ModelMesh().Halo(Sky, (0.8f, 0, 0.6f), (0.8f, 1, 0.22f), (0.9f, 3.2f, 0)), Surface.Additive);
        exit.Root.Node.Motes(default, light, 1.1f, 14, 1.6f);
        // One pass makes one full turn, so the seal ends as it began.
        exit.Animate(Act.Endless("wait", 14), (posture, time) => posture.Turn(seal, 0, 360 * time));
        return exit;
    }

    /// <summary>A golden ring, with arrows that rise out of it.</summary>
    private static Figure JumpPoint()
    {
        var pad = new Figure("jump_point");
        pad.Root.Node.Child("ring", new(0, 0.08f, 0))
            .Show(
                new ModelMesh()
                    .Halo(Sunlight, (0, 0, 0.1f), (0.9f, 0, 0.55f), (1.2f, 0, 0))
                    .Band(Palette.PaleGold, 0.88f, 0.97f),
                Surface.Translucent
            )
            .Show(new ModelMesh().Halo(Sunlight, (0.92f, 0, 0.45f), (1, 0.7f, 0)), Surface.Additive);
        // ToList matters here: the query is lazy, and going through it again would make the bones
        // a second time.
        var arrows = Enumerable.Range(0, 3).Select(i => pad.Bone($"arrow{i}", pad.Root, default)).ToList();
        arrows.ForEach(arrow =>
            arrow.Node.Show(
                new ModelMesh().Lathe(default, 8, [(0.22f, 0), (0, 0.5f)], Color.FromRgb(0xFF8A1E), Palette.PaleGold),
                Surface.Unlit
            )
        );
        pad.Root.Node.Motes(default, Sunlight, 0.8f, 8, 1.3f);
        pad.Animate(
            Act.Endless("wait", 0.7f),
            (posture, time) =>
            {
                // Each arrow ends where the next began.
                foreach (var (i, arrow) in arrows.Index())
                {
                    // Each arrow covers a third of the climb in one pass. Arrow 1 goes from 1/3 to
                    // 2/3, which is from about 0.63 to 1.17 in height.
                    var climb = (i + time) / arrows.Count;
                    // The sine brings the size down to 0.01 at the foot and at the top. That hides
                    // the moment when the last arrow vanishes above and the first starts again
                    // below. The added 0.01 keeps the scale from reaching zero.
                    posture
                        .Move(arrow, new(0, 0.1f + 1.6f * climb, 0))
                        .Resize(arrow, new Vector3(0.01f + MathF.Sin(MathF.PI * climb)));
                }
            }
        );
        return pad;
    }

    /// <summary>A curtain of light with paper charms in it, as wide as the sample's walls: ten metres along x.</summary>
    private static Figure Wall()
    {
        const float halfWidth = 5;
        var wall = new Figure("light_screen");
        var violet = Color.FromRgb(0xB070FF);

        // It flares at the foot, like a tent: the camera mostly looks along it, and would not see a flat sheet.
        (float Y, float Z, float Alpha)[] levels =
        [
            (-1, 0.9f, 0),
            (0.15f, 0.9f, 0),
            (0.3f, 0.45f, 0.6f),
            (1.2f, 0.15f, 0.35f),
            (3.6f, 0, 0),
        ];
        var curtain = new ModelMesh();
        // The side scales only Z, so the two sheets meet in one line at the top level, where Z is
        // 0.
        MeshVertex At(float x, (float Y, float Z, float Alpha) level, int side) =>
            new(new(x, level.Y, side * level.Z), violet with { A = level.Alpha });
        // Zipping the list with itself, moved on by one, pairs each level with the next: five
        // levels give four strips. Alpha is 0 up to a height of 0.15, peaks at 0.6 at 0.3 and is 0
        // again at the top, so neither edge shows as a hard line.
        foreach (var (low, high) in levels.Zip(levels.Skip(1)))
        {
            foreach (var side in Limb.Sides)
            {
                curtain.Face(
                    At(-halfWidth, low, side),
                    At(halfWidth, low, side),
                    At(halfWidth, high, side),
                    At(-halfWidth, high, side)
                );
            }
        }

        wall.Root.Node.Child("curtain").Show(curtain, Surface.Translucent);
        wall.Root.Node.Child("motes")
            .With(
                "particles",
                new
                {
                    shape = "box",
                    box = new Vector3(2 * halfWidth, 0.4f, 0.1f),
                    rate = 18,
                    lifetime = 2.4f,
                    speed = new[] { 0.6f, 1.3f },
                    size = 0.2f,
                    colors = Sparks.Fading(violet),
                }
            );
        // Range takes a start and a count, so i runs from -3 to 3. The charms hang 1.4 apart, from
        // -4.2 to 4.2, inside the half width of 5.
        var charms = Enumerable
            .Range(-3, 7)
            .Select(i => wall.Bone($"charm{i}", wall.Root, new(1.4f * i, 1.6f, 0)))
            .ToList();
        foreach (var charm in charms)
        {
            // The red bar is 0.03 deep and the paper 0.02, so the bar stands out on both faces and
            // does not flicker against them. The strokes below use the same depth.
            charm
                .Glow.Box(charm.Rest, new(0.3f, 0.8f, 0.02f), Sunlight, Palette.PaleGold)
                .Box(charm.Rest, new(0.04f, 0.62f, 0.03f), Palette.Cinnabar);
            foreach (var (y, width) in new[] { (0.22f, 0.2f), (0.08f, 0.13f), (-0.14f, 0.2f) })
            {
                charm.Glow.Box(charm.Rest + Vector3.Up * y, new(width, 0.04f, 0.03f), Palette.Cinnabar);
            }
        }

        // The resting x shifts both movements, so that the charms do not move as one: neighbours
        // are 1.4 * 40 = 56 degrees apart in their turn. The shift is constant in time and leaves
        // the loop closed.
        wall.Animate(
            Act.Endless("wait", 3),
            (posture, time) =>
                charms.ForEach(charm =>
                    posture
                        .Move(charm, new(0, 0.15f * Wave(time, 1, 0.2f * charm.Rest.X), 0))
                        .Turn(charm, 0, 360 * time + 40 * charm.Rest.X)
                )
        );
        return wall;
    }

    /// <summary>A small jade light. There are dozens on a map, so it is kept cheap.</summary>
    private static Figure SafeAreaMarker()
    {
        var marker = new Figure("safe_area");
        var stone = marker.Bone("stone", marker.Root, new(0, 0.55f, 0));
        stone.Node.Show(
            new ModelMesh().Lathe(default, 4, [(0, -0.18f), (0.1f, 0), (0, 0.18f)], Palette.Jade, Color.White),
            Surface.Unlit
        );
        marker
            .Root.Node.Child("light", new(0, 0.08f, 0))
            .Show(new ModelMesh().Halo(Palette.Jade, (0, 0, 0.7f), (0.45f, 0, 0)), Surface.Additive);
        // Half a turn is enough to close the loop, because the stone has four equal sides and
        // looks the same after every 90 degrees.
        marker.Animate(
            Act.Endless("wait", 3),
            (posture, time) => posture.Move(stone, new(0, 0.08f * Wave(time), 0)).Turn(stone, 0, 180 * time)
        );
        return marker;
    }
}

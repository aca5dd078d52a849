/*
 * Makes the signs shown on the ground and above characters, and a trail model for each hero. The
 * click mark goes to the model folder, and the selections, task signs and trails go to the marks
 * folder. Click and Selection share Reticle, while TaskSign takes a stroke from Exclamation or
 * Question and adds the dot. The marks are figures that carry one act named wait, whereas a trail
 * is a bare node written straight to a file.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Motion;

namespace Jadepath.Sample.Art;

/// <summary>The signs that guide a player: where they clicked, whom they selected and who has a task.</summary>
public sealed class Marks : IArtGenerator
{
    private const string Folder = "effects/marks";

    private static readonly Color Friend = Color.FromRgb(0x5CF0A8);
    private static readonly Color Foe = Color.FromRgb(0xFF4A3A);
    private static readonly Color Task = Color.FromRgb(0xFFD23C);

    public void Generate(ArtOutput output)
    {
        Click().Write(output, "model");
        Figure[] marks =
        [
            Selection("target_1", Friend, 0.75f),
            Selection("target_2", Foe, 1),
            Selection("target_3", Foe, 2),
            TaskSign("npc_task_accept", Exclamation(Task)),
            TaskSign("npc_task_doing", Question(Color.FromRgb(0xC4CCD0))),
            TaskSign("npc_task_finish", Question(Task)),
        ];
        Array.ForEach(marks, mark => mark.Write(output, Folder));
        foreach (var hero in Hero.All)
        {
            // The same name serves for the file and for the node inside it.
            var name = $"streamer_{hero.Number}";
            output.Write($"{Folder}/{name}.glb", GlbWriter.Model(new ModelNode(name).Streak(hero.Aura, 0.4f)));
        }
    }

    /// <summary>Four arcs, each with a point toward the middle.</summary>
    private static ModelMesh Reticle(Color color, float radius)
    {
        var reticle = new ModelMesh().Halo(color, (0.55f * radius, 0, 0), (0.9f * radius, 0, 0.35f));
        // An arc spans 62 degrees and leaves a gap of 28 around each quarter. A triangle sits in
        // the middle of that gap, 16 degrees wide at its base, with 6 degrees free on either side.
        // The radius is the outer edge of the arcs; the triangles reach 1.12 times as far, which
        // is 2.24 for a radius of 2.
        for (var yaw = 0; yaw < 360; yaw += 90)
        {
            reticle.Band(color, 0.9f * radius, radius, yaw + 14, yaw + 76);
            reticle.Face(
                color,
                Place.OnCircle(yaw, 0.76f * radius),
                Place.OnCircle(yaw - 8, 1.12f * radius),
                Place.OnCircle(yaw + 8, 1.12f * radius)
            );
        }

        return reticle;
    }

    private static Figure Selection(string name, Color color, float radius)
    {
        var mark = new Figure(name);
        mark.Root.Node.Show(Reticle(color, radius), Surface.Translucent);
        // A quarter turn closes the loop, since the reticle repeats every 90 degrees.
        mark.Animate(
            Act.Endless("wait", 1.6f),
            (posture, time) =>
                posture.Turn(mark.Root, 0, 90 * time).Resize(mark.Root, new Vector3(1 + 0.03f * Wave(time)))
        );
        return mark;
    }

    /// <summary>It closes on the spot and is gone. The game leaves it there until the next click.</summary>
    private static Figure Click()
    {
        var click = new Figure("dimiantexiao");
        var ring = click.Bone("ring", click.Root, new(0, 0.08f, 0));
        ring.Node.Show(Reticle(Task, 0.9f), Surface.Translucent);
        // The ring shrinks in two steps: from 1.001 to 0.601 by time 0.3, then, after a pause,
        // from 0.65 on to 0.001. This last size is too small to see, which matters because the
        // finished mark stays in place, yet it is not a scale of zero.
        click.Animate(
            new Act("wait", 0.7f) { ReportsEnd = false },
            (posture, time) =>
                posture
                    .Turn(ring, 0, 90 * time)
                    .Resize(ring, new Vector3(1.001f - 0.4f * Ease(time, 0, 0.3f) - 0.6f * Ease(time, 0.65f)))
        );
        return click;
    }

    private static Figure TaskSign(string name, ModelMesh stroke)
    {
        var sign = new Figure(name);
        // The dot is added to the mesh that was passed in, so each sign needs a stroke of its own.
        // Its colour comes from the first vertex, so the stroke must not be empty. With a radius
        // of 0.085 it stays clear of the strokes, which start at 0.14 or higher.
        var glyph = stroke.Blob(default, 0.085f, stroke.Vertices[0].Color);

        // The sign faces the camera. It is not lit, so that it shows in any light; its underside is darkened by hand.
        sign.Root.Node.Child("glyph")
            .With("components", new[] { new { type = "BillBoard", faceMain = true } })
            .Show(
                glyph.Map(vertex => vertex with { Color = vertex.Color.Shaded(1.05f + 0.2f * vertex.Normal.Y) }),
                Surface.Unlit
            );
        sign.Animate(
            Act.Endless("wait", 3),
            (posture, time) => posture.Move(sign.Root, new(0, 0.07f * Wave(time, 2), 0))
        );
        return sign;
    }

    /// <summary>
    /// The fourth number of a hoop is its radius; 0 at both ends closes the shape.
    /// </summary>
    private static ModelMesh Exclamation(Color color) =>
        new ModelMesh().Stack(
            6,
            new(0, 0.14f, 0, 0, color),
            new(0, 0.17f, 0, 0.05f, color),
            new(0, 0.62f, 0, 0.115f, color),
            new(0, 0.7f, 0, 0, color)
        );

    private static ModelMesh Question(Color color)
    {
        (float X, float Y)[] path =
        [
            (0, 0.15f),
            (0, 0.18f),
            (0, 0.3f),
            (0.15f, 0.42f),
            (0.18f, 0.56f),
            (0.08f, 0.67f),
            (-0.08f, 0.67f),
            (-0.18f, 0.55f),
            (-0.19f, 0.5f),
        ];
        // The path runs from just above the dot, up the stem and over the hook to its left tip.
        // The first and last hoops have radius 0 to close the tube. They lie close to their
        // neighbours, so the ends look blunt and not pointed.
        return new ModelMesh().Tube(
            6,
            [
                .. path.Select(
                    (point, i) => new Hoop(point.X, point.Y, 0, i == 0 || i == path.Length - 1 ? 0 : 0.065f, color)
                ),
            ]
        );
    }
}

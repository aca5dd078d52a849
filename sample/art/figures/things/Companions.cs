/*
 * Builds four figures and writes them under "mounts": wings, a lotus lamp, a cloud spirit and a
 * raft. Each builder makes bones, fills their lit Mesh or their Glow, and adds looping acts.
 * Wings, spirit and raft go through Travelling, which turns one pose function into a standing and
 * a moving act; the lamp has only a waiting one. Lotus is shared with MoonGateLake, so a change to
 * the flower also shows on the lake.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Motion;

namespace Jadepath.Sample.Art;

/// <summary>What flies with a player: the wings, the magic lamp, the spirit and the raft for two.</summary>
public sealed class Companions : IArtGenerator
{
    private static readonly Color Cloud = Color.FromRgb(0xC8DCF0);

    public void Generate(ArtOutput output)
    {
        foreach (var figure in new[] { Wings(), LotusLamp(), CloudSpirit(), CloudRaft() })
        {
            figure.Write(output, "mounts");
        }
    }

    /// <summary>A lotus flower with a flame in it.</summary>
    internal static ModelMesh Lotus()
    {
        var lotus = new ModelMesh();
        // Three tiers of seven petals, the inner ones steeper. The middle tier is turned by 26
        // degrees, about half of the 51.4 between petals, so its petals fill the gaps of the tiers
        // around it.
        foreach (var (radius, height, turn) in new[] { (0.24f, 0.05f, 0f), (0.19f, 0.14f, 26f), (0.11f, 0.19f, 0f) })
        {
            foreach (var tip in Place.Ring(7, radius, height, turn))
            {
                // The third argument is the tip's direction turned by a right angle in the level
                // plane, so the petal spreads sideways. Its length is 0.3 of the tier's radius,
                // which keeps the petals in proportion.
                lotus.Leaf(default, tip, new Vector3(tip.Z, 0, -tip.X) * 0.3f, Palette.PaleGold, Palette.Rose);
            }
        }

        return lotus.Ball(new(0, 0.2f, 0), new(0.055f, 0.1f, 0.055f), Palette.Amber, Color.White);
    }

    /// <summary>Adds standing and moving. The pose is told its pace: 0 or 1.</summary>
    private static Figure Travelling(Figure figure, float movingSeconds, Action<Posture, float, float> pose)
    {
        // Both acts use the same pose and differ in length and pace. They are endless, so a pose
        // has to be the same at time 0 and time 1, or the loop jumps.
        figure.Animate(
            Act.Endless("wait", 2.6f, Actions.Stand) with
            {
                Fade = 0.3f,
            },
            (posture, time) => pose(posture, time, 0)
        );
        figure.Animate(
            Act.Endless("walk", movingSeconds, Actions.Walk) with
            {
                Fade = 0.3f,
            },
            (posture, time) => pose(posture, time, 1)
        );
        return figure;
    }

    /// <summary>A crane's wings, white with jade tips.</summary>
    private static Figure Wings()
    {
        var wings = new Figure("51001");
        var wrist = new Vector3(0.42f, 0.36f, 0);
        var (inner, outer) = (new ModelMesh(), new ModelMesh());
        // The inner feathers are rooted along the arm, from 0.25 to 0.91 of the way to the wrist,
        // and turn from -82 to -55 degrees while they lengthen.
        for (var i = 0; i < 4; i++)
        {
            Feather(inner, wrist * (0.25f + 0.22f * i), -82 + 9 * i, 0.36f + 0.07f * i);
        }

        // The outer feathers all spring from the wrist and carry the fan on from -44 to 36
        // degrees. They have their own mesh because they bend with the tip bone.
        for (var i = 0; i < 6; i++)
        {
            Feather(outer, wrist, -44 + 16 * i, 0.6f + 0.05f * i);
        }

        // The arm along the leading edge. It belongs to the inner mesh, so the piece beyond the
        // wrist follows the shoulder and not the tip.
        inner.Tube(
            4,
            new(0, 0, 0, 0.02f, Palette.Gold),
            new(0.16f, 0.22f, 0, 0.03f, Palette.Gold),
            new(wrist, 0.04f, 0.04f, Palette.PaleGold),
            new(0.62f, 0.58f, 0, 0, Palette.PaleGold)
        );
        // One pair of meshes serves both wings: OnSide mirrors the feathers, and multiplying x by
        // the side puts the tip bone on the matching wrist.
        var joints = Array.ConvertAll(
            Limb.Sides,
            side =>
            {
                var shoulder = wings.Bone("wing" + Limb.Suffix(side), wings.Root, default);
                var tip = wings.Bone("tip" + Limb.Suffix(side), shoulder, wrist * new Vector3(side, 1, 1));
                shoulder.Glow.Add(inner.OnSide(side));
                tip.Glow.Add(outer.OnSide(side));
                return (side, shoulder, tip);
            }
        );
        return Travelling(
            wings,
            1.08f,
            (posture, time, pace) =>
            {
                foreach (var (side, shoulder, tip) in joints)
                {
                    // At rest the beat swings by 9 around 26 degrees; on the move it swings by 17
                    // around 42. The factor side mirrors the angles, so the wings beat together.
                    posture.Turn(
                        shoulder,
                        0,
                        side * (26 + 16 * pace + (9 + 8 * pace) * Wave(time)),
                        side * (4 * Wave(time, 1, 0.25f) - 14 * pace)
                    );
                    // The shift of 0.15 puts the tip out of step with the shoulder, so the wing
                    // flexes at the wrist instead of beating as a stiff board.
                    posture.Turn(tip, 0, side * (10 + 8 * pace) * Wave(time, 1, 0.15f));
                }
            }
        );
    }

    /// <summary>A flight feather at an angle above the horizontal, with a short covert on each face of its root.</summary>
    private static void Feather(ModelMesh wing, Vector3 root, float degrees, float length)
    {
        // Zero degrees points along +x. At -82 the direction is about (0.14, -0.99, 0), so the
        // innermost feather hangs almost straight down.
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));

        // Each is twisted a little, so that it overlaps its neighbour cleanly.
        var (along, across) = (new Vector3(cos, sin, 0), new Vector3(-sin, cos, 0.15f));
        wing.Leaf(root, root + along * length, across * 0.075f, Color.FromRgb(0xD8F2EA), Color.FromRgb(0x2FB89C));
        // The covert reaches 58% of the feather's length, and its tip stands 0.03 off the face.
        // Without that gap it would lie in the feather and flicker.
        foreach (var face in Limb.Sides)
        {
            wing.Leaf(
                root,
                root + along * length * 0.58f + new Vector3(0, 0, 0.03f * face),
                across * 0.058f,
                Palette.PaleGold,
                Color.White
            );
        }
    }

    private static Figure LotusLamp()
    {
        var lamp = new Figure("lotus_lamp");
        var flower = lamp.Bone("flower", lamp.Root, default);
        flower.Glow.Add(Lotus());
        // The cup's point is at -0.1 and the tassel starts at -0.09, inside it, so no gap shows.
        flower
            .Mesh.Lathe(default, 6, [(0, -0.1f), (0.12f, 0)], Palette.DeepJade, Palette.Jade)
            .Rod(new(0, -0.09f, 0), new(0, -0.3f, 0), 0.005f, 0.025f, Palette.Cinnabar, 4);
        flower.Node.Motes(new(0, 0.2f, 0), Palette.Gold, 0.08f, 4, 0.25f);
        // One loop holds two bobs and one whole turn, so the end meets the start.
        lamp.Animate(
            Act.Endless("wait", 6),
            (posture, time) => posture.Move(flower, new(0, 0.05f * Wave(time, 2), 0)).Turn(flower, 0, 360 * time)
        );
        return lamp;
    }

    /// <summary>A puff of cloud with a face and a sprout.</summary>
    private static Figure CloudSpirit()
    {
        var spirit = new Figure("cloud_spirit");
        var centre = new Vector3(0, 1.35f, 0);
        var body = spirit.Bone("body", spirit.Root, centre);
        // One half of the face, at positive x, which Pair uses for both sides. The sprout's leaf
        // starts at x = 0, so the two leaves share a root.
        var cheek = new ModelMesh()
            .Blob(new(0.19f, -0.05f, -0.02f), 0.1f, Color.White)
            .Blob(new(0.065f, 0.02f, 0.17f), new Vector3(0.024f, 0.036f, 0.02f), Palette.Ink, 5)
            .Blob(new(0.115f, -0.035f, 0.14f), new Vector3(0.03f, 0.018f, 0.02f), Plants.Blossom.Shade, 4)
            .Leaf(new(0, 0.16f, 0), new(0.15f, 0.32f, 0), new(0.025f, -0.03f, 0.035f), Palette.Jade, Plants.Leaf.Lit);
        var puff = new ModelMesh()
            .Blob(default, new Vector3(0.2f, 0.18f, 0.19f), Color.White, 8)
            .Tube(
                5,
                new(0, -0.04f, -0.1f, 0.11f, Color.White),
                new(0, -0.08f, -0.28f, 0.06f, Cloud),
                new(0, 0.04f, -0.42f, 0, Cloud)
            )
            .Pair(cheek);
        // The puff is modelled around the origin and moved to the body's centre only here, so the
        // face's positions don't depend on how high the spirit floats.
        body.Mesh.Append(puff.Uplit(), Place.At(centre));
        body.Node.Motes(new(0, -0.1f, -0.2f), Cloud, 0.1f, 4, 0.1f);
        return Travelling(
            spirit,
            1.4f,
            (posture, time, pace) =>
                posture.Move(body, new(0, 0.07f * Wave(time), 0)).Turn(body, 6 * pace, 0, 8 * Wave(time, 1, 0.25f))
        );
    }

    private static Figure CloudRaft()
    {
        const float deckHeight = 0.72f;
        var raft = new Figure("cloud_raft");
        var deck = raft.Bone("deck", raft.Root, new(0, deckHeight, 0));
        // The mount points are children of the deck, so they bob and tilt with it.
        raft.Bone("mount_point", deck, new(0, deckHeight, 0));
        raft.Bone("mount_point1", deck, new(0, deckHeight, 0.5f));
        raft.Bone("mount_point2", deck, new(0, deckHeight, -0.6f));
        // Seven canes, 0.16 apart. The bow draws back by 0.07 for each cane from the middle, from
        // 1.7 to 1.49, which rounds the front. Odd canes are darker; the test is against 0 because
        // -3 % 2 is -1 in C#.
        for (var i = -3; i <= 3; i++)
        {
            var (x, y, cane) = (0.16f * i, deckHeight - 0.1f, Color.FromRgb(0x8CC060).Shaded(i % 2 == 0 ? 1 : 0.85f));
            var bow = 1.7f - 0.07f * Math.Abs(i);
            // The hoops of radius 0 at both ends close the tube. The last two rise by about 0.22
            // to curl the bow up.
            deck.Mesh.Tube(
                5,
                new(x, y, -1.3f, 0, cane),
                new(x, y, -1.28f, 0.09f, cane),
                new(x, y, 1.1f, 0.09f, cane),
                new(x, y + 0.22f, bow, 0.07f, cane),
                new(x, y + 0.23f, bow + 0.02f, 0, cane)
            );
        }

        // The red mat is 0.1 smaller each way and lies 0.01 higher, which leaves a gold border
        // 0.05 wide.
        deck.Mesh.Box(new(0, deckHeight - 0.03f, -0.02f), new(0.9f, 0.04f, 2.06f), Palette.Gold)
            .Box(new(0, deckHeight - 0.02f, -0.02f), new(0.8f, 0.04f, 1.96f), Palette.Cinnabar);
        deck.Mesh.Tube(
            4,
            new(0.42f, deckHeight, -1.15f, 0.03f, Finery.Wood),
            new(0.42f, 2.1f, -1.2f, 0.025f, Finery.Wood),
            new(0.42f, 2.3f, -1.55f, 0.015f, Finery.Wood)
        );
        var lantern = new Prop();
        lantern.Lantern(default);
        // The solid and glowing parts need the same transform, or the light would leave its frame.
        // The place is just by the pole's tip at (0.42, 2.3, -1.55).
        deck.Mesh.Append(lantern.Solid, Place.At(0.42f, 2.28f, -1.52f, 0, 0.7f));
        deck.Glow.Append(lantern.Glow, Place.At(0.42f, 2.28f, -1.52f, 0, 0.7f));

        // A generator of its own with a fixed seed, so the puffs come out the same on each run.
        var random = new Random(2);
        // Eleven points on a unit circle, stretched to an oval of 0.62 by 1.3 that runs under the
        // edge of the deck.
        foreach (var point in Place.Ring(11, 1))
        {
            var puff = new ModelMesh().Ball(
                new(0.62f * point.X, 0.38f, 1.3f * point.Z),
                new Vector3(0.42f, 0.26f, 0.46f) * random.Between(0.8f, 1.15f),
                Cloud,
                Color.White
            );
            // Each puff is smoothed before it joins the deck, so the step can't round off the
            // canes or blend one puff into the next.
            deck.Mesh.Add(puff.Smoothed().Uplit());
        }

        deck.Node.Motes(new(0, -0.4f, -1.2f), Cloud, 0.6f, 8, 0.1f);
        // The pitch of -3 applies only on the move. The roll is a quarter of a cycle away from the
        // bob, so the raft is at full tilt as it passes its middle height.
        return Travelling(
            raft,
            1.8f,
            (posture, time, pace) =>
                posture.Move(deck, new(0, 0.06f * Wave(time), 0)).Turn(deck, -3 * pace, 0, 2 * Wave(time, 1, 0.25f))
        );
    }
}

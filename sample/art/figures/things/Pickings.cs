/*
 * Makes the herb that grows on the map and six items that drop to the ground, and writes them all
 * to the model folder. Herb builds its own figure with a swaying wait act and a death act. Drop
 * turns a finished mesh into a figure, adding a pool of light and the two acts that follow each
 * other, hop and then wait. The small mesh builders, from Chest to Pelt, model one item each
 * around the origin, because Drop places it on a bone at a height of 0.4.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Motion;

namespace Jadepath.Sample.Art;

/// <summary>What can be picked up: the jade herb, and the items that fall to the ground.</summary>
public sealed class Pickings : IArtGenerator
{
    private static readonly Color Mint = Color.FromRgb(0x8CF5C8);

    public void Generate(ArtOutput output)
    {
        Figure[] figures =
        [
            Herb(),
            Drop("drop_box", Chest(), Palette.Gold),
            Drop("drop_jade", Gem(Palette.DeepJade, Mint, 0.13f), Mint),
            Drop("drop_heart", Gem(Palette.Cinnabar, Palette.PaleGold, 0.22f), Palette.Amber),
            Drop("drop_herb", Sprig(), Mint),
            Drop("drop_tusk", Tusk(), Palette.PaleGold),
            Drop("drop_pelt", Pelt(), Palette.Azure),
        ];
        Array.ForEach(figures, figure => figure.Write(output, "model"));
    }

    private static Figure Herb()
    {
        var herb = new Figure("g_herb");
        var stem = herb.Bone("stem", herb.Root, default);
        // Seven low leaves spread wide, and five higher ones stand closer to the stem, turned by
        // 20 degrees so that they do not line up with the first ring.
        foreach (var tip in Place.Ring(7, 0.55f, 0.22f).Concat(Place.Ring(5, 0.34f, 0.5f, 20)))
        {
            // The third argument is the tip's direction turned by 90 degrees on the ground, so the
            // leaf gets its breadth across its length. It also scales with the reach of the tip:
            // 0.55 * 0.24 gives about 0.13.
            stem.Mesh.Add(
                new ModelMesh()
                    .Leaf(
                        default,
                        tip,
                        new Vector3(tip.Z, 0, -tip.X) * 0.24f,
                        Palette.DeepJade,
                        Palette.Jade.Shaded(1.3f)
                    )
                    .Uplit()
            );
        }

        foreach (var bloom in new Vector3[] { new(0, 0.85f, 0), new(0.2f, 0.66f, 0.1f), new(-0.18f, 0.6f, -0.1f) })
        {
            stem.Mesh.Rod(default, bloom, 0.02f, 0.01f, Palette.Jade, 3);
            // Higher blooms are larger: 0.17 at a height of 0.85, but 0.12 at 0.6. The x position
            // also sets the yaw, here 0, 80 and -72 degrees, so the heads face different ways. The
            // turn must come before the move in the product, or the bloom would swing around the
            // origin.
            stem.Glow.Append(
                Finery.Blossom(0.2f * bloom.Y, Mint, Color.White),
                Place.Turned(-70, 400 * bloom.X, 0) * Place.At(bloom)
            );
        }

        herb.Root.Node.Motes(new(0, 0.4f, 0), Mint, 0.3f, 4);
        herb.Animate(
            Act.Endless("wait", 3, Actions.Stand),
            (posture, time) => posture.Turn(stem, 3 * Wave(time), 0, 5 * Wave(time, 1, 0.3f))
        );
        // The plant shrinks to a hundredth of its size and keeps that pose, so it is gone from
        // view without a scale of zero.
        herb.Animate(
            new Act("death", 0.5f, Actions.Death) { ReportsEnd = false },
            (posture, time) => posture.Resize(stem, new Vector3(1 - 0.99f * Ease(time)))
        );
        return herb;
    }

    /// <summary>An item that hops out, and then turns above a pool of light.</summary>
    private static Figure Drop(string name, ModelMesh shape, Color light)
    {
        var drop = new Figure(name);
        var item = drop.Bone("item", drop.Root, new(0, 0.4f, 0));
        item.Node.Show(shape.Uplit());
        drop.Root.Node.Child("light", new(0, 0.04f, 0))
            .Show(
                new ModelMesh()
                    .Halo(light, (0, 0, 0.6f), (0.5f, 0, 0))
                    .Halo(light, (0.1f, 0.5f, 0), (0.09f, 0.75f, 0.3f), (0.04f, 1.5f, 0)),
                Surface.Additive
            );
        // The parabola is 0 at both ends and peaks at 3.6 * 0.5 * 0.5 = 0.9 halfway. The item thus
        // lands at its resting height, where the wait act takes over. It has grown from 0.3 to
        // full size by the top of the hop.
        drop.Animate(
            new Act("hop", 0.45f) { Next = "wait", ReportsEnd = false },
            (posture, time) =>
                posture
                    .Move(item, new(0, 3.6f * time * (1 - time), 0))
                    .Resize(item, new Vector3(0.3f + 0.7f * Ease(time, 0, 0.5f)))
        );
        drop.Animate(
            Act.Endless("wait", 3),
            (posture, time) => posture.Move(item, new(0, -0.05f * Wave(time, 2), 0)).Turn(item, 0, 360 * time)
        );
        return drop;
    }

    private static ModelMesh Chest()
    {
        Vector3[] Level(float halfDepth, float y) => Place.Rectangle(0.24f, halfDepth, y);
        // The body widens slightly up to 0.06, and from there the sides lean in to form the lid.
        var box = new ModelMesh().Loft(
            [Level(0.16f, -0.16f), Level(0.17f, 0.06f), Level(0.09f, 0.17f)],
            Palette.Cinnabar.Shaded(0.7f),
            Palette.Cinnabar
        );
        // The strap is a gold copy of the chest itself, squeezed to 18 percent of its width and
        // made a little taller and deeper, so that it shows all around. The gold band at the seam
        // is added first and is part of the copy.
        return box.Box(new(0, 0.04f, 0), new(0.5f, 0.035f, 0.36f), Palette.Gold)
            .Append(box.Map(vertex => vertex with { Color = Palette.Gold }), Matrix4x4.CreateScale(0.18f, 1.06f, 1.1f));
    }

    /// <summary>
    /// The radius changes only the breadth; the height is 0.56 for any gem. The turn at the end
    /// makes the stone lean.
    /// </summary>
    private static ModelMesh Gem(Color deep, Color bright, float radius) =>
        new ModelMesh().Append(
            new ModelMesh().Lathe(
                default,
                5,
                [(0, -0.28f), (radius, -0.04f), (0.85f * radius, 0.14f), (0, 0.28f)],
                deep,
                bright
            ),
            Place.Turned(0, 0, 18)
        );

    private static ModelMesh Sprig()
    {
        var sprig = new ModelMesh()
            .Rod(new(0, -0.26f, 0), default, 0.025f, 0.035f, Looks.Ivory)
            .Blob(new(0, -0.08f, 0), 0.055f, Palette.Cinnabar, 4);
        // The leaves spring from the berry's centre, which hides where they join.
        foreach (var tip in Place.Ring(5, 0.24f, 0.26f))
        {
            sprig.Leaf(new(0, -0.08f, 0), tip, new Vector3(tip.Z, 0, -tip.X) * 0.35f, Palette.Jade, Mint);
        }

        return sprig;
    }

    /// <summary>
    /// The first two hoops are only about 0.01 apart, so the wooden colour stays on the cut end and
    /// the rest is ivory.
    /// </summary>
    private static ModelMesh Tusk() =>
        new ModelMesh().Tube(
            6,
            new(-0.2f, -0.18f, 0, 0, Finery.Wood),
            new(-0.19f, -0.175f, 0, 0.085f, Looks.Ivory),
            new(0.04f, -0.1f, 0, 0.08f, Looks.Ivory),
            new(0.18f, 0.08f, 0, 0.05f, Looks.Ivory),
            new(0.19f, 0.3f, 0, 0, Looks.Ivory)
        );

    /// <summary>A fur, rolled up and tied.</summary>
    private static ModelMesh Pelt()
    {
        var fur = Color.FromRgb(0x7C92B4);
        // Colours belong to hoops and blend between them: the single red hoop near the middle
        // makes the tie, and the smaller radius there pinches the roll. The second tube is a tail.
        // Its open end starts inside the roll, out of sight, and a radius of 0 closes its tip.
        return new ModelMesh()
            .Tube(
                7,
                new(0, 0, -0.27f, 0, Looks.WhiteHair),
                new(0, 0, -0.25f, 0.15f, fur),
                new(0, 0, -0.04f, 0.125f, Palette.Cinnabar),
                new(0, 0, 0.04f, 0.125f, fur),
                new(0, 0, 0.25f, 0.15f, Looks.WhiteHair),
                new(0, 0, 0.27f, 0, fur)
            )
            .Tube(
                4,
                new(0.1f, 0, 0.15f, 0.03f, fur),
                new(0.22f, -0.08f, 0.18f, 0.06f, Looks.WhiteHair),
                new(0.28f, -0.25f, 0.18f, 0, fur)
            );
    }
}

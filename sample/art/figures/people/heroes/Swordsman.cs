/*
 * Describes the swordsman in jade: his poses, his combo, his dressed body and his sword. Dress
 * creates the Person and adds hair, sash, mantle and ribbons to it, with the paired pieces
 * modelled on the right and mirrored. Weapon builds the sword apart from the body and tints its
 * blade with Aura, so changing that colour changes the steel too.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>A wandering scholar of the sword, in jade and white.</summary>
internal sealed class Swordsman : Hero
{
    private static readonly Color Jade = Color.FromRgb(0x2E9C86);

    public override int Number => 1;

    public override Color Aura => Color.FromRgb(0x7DF0CF);

    public override string WeaponName => "w_sword";

    public override float WeaponLength => 1;

    /// <summary>
    /// Built from a fresh Pose, not from AtEase, so changes to the resting stance do not carry over
    /// to the portrait.
    /// </summary>
    public override Pose Portrait =>
        new Pose
        {
            Torso = new(-3, 16, 0),
            Right = new(0.46f, 0.86f, 0.1f),
            Left = new(-0.2f, 0.98f, 0.28f),
            Aim = new(32, 80, 0),
            Wind = 0.25f,
        }.Striding(-0.07f, 0.015f);

    protected override Pose AtEase => new() { Torso = new(-2, 0, 0), Left = new(-0.1f, 0.92f, 0.2f) };

    protected override Pose Ready =>
        new Pose
        {
            Torso = new(8, -22, 0),
            Right = new(0.34f, 0.98f, 0.26f),
            Left = new(-0.42f, 1.16f, 0.05f),
            Aim = new(-28, 0, 0),
            Wind = 0.15f,
        }.Striding(0.2f, 0.09f);

    public override Func<float, Pose>[] Combo(Blows blows) =>
        [blows.Slash, blows.Backhand, blows.Chop(Blows.BlowStrike, 0.3f)];

    public override Person Dress(string name)
    {
        var man = new Person(
            name,
            new Looks(Jade, Looks.Ivory, Palette.Pine) { Iris = Color.FromRgb(0x2F8A7C), Hem = 0.33f }
        );
        man.PartedHair();
        man.Topknot(Palette.Gold);
        man.LongHair(0.15f, 0.92f);
        man.Sidelocks(1.22f);
        man.SashEnds(Looks.Ivory, Palette.PaleJade);

        // A stray lock over the brow, a white mantle on the shoulders, and the ribbons of the topknot.
        var hair = man.Looks.Hair;
        // The lock narrows from 0.03 to nothing, so the last hoop closes it in a point.
        man.Skull.Mesh.Tube(
            4,
            new(Head.At(0, 42, 0.02f), 0.03f, 0.02f, hair),
            new(Head.At(-9, 20, 0.04f), 0.026f, 0.014f, hair),
            new(Head.At(-7, -4, 0.02f), 0, 0, hair)
        );
        // This path runs nearly along x, so Tube turns the width to lie front to back and the
        // depth becomes the height. The gold shows just between x 0.26 and 0.285, and the zero
        // radius at 0.33 closes the shoulder's end.
        man.Chest.Mesh.Pair(
            new ModelMesh().Tube(
                5,
                new(0.09f, 1.225f, 0, 0.1f, 0.045f, Looks.Ivory),
                new(0.26f, 1.2f, 0, 0.125f, 0.07f, Palette.Gold),
                new(0.285f, 1.2f, 0, 0.12f, 0.062f, Looks.Ivory),
                new(0.33f, 1.24f, 0, 0, Looks.Ivory)
            )
        );
        // The depth stays at 0.006 to keep the ribbon flat; the width sets its shape and ends at
        // 0. Tube follows the path, so listing the hoops from the top down does not turn it inside
        // out as it would with Stack.
        Hoop Ribbon(float x, float y, float z, float width) => new(x, y, z, width, 0.006f, Palette.PaleJade);
        man.Tress(
            new ModelMesh().Pair(
                new ModelMesh().Tube(
                    4,
                    Ribbon(0.03f, 1.79f, -0.1f, 0.02f),
                    Ribbon(0.08f, 1.66f, -0.25f, 0.025f),
                    Ribbon(0.13f, 1.3f, -0.31f, 0.03f),
                    Ribbon(0.19f, 1, -0.33f, 0)
                )
            )
        );
        return man;
    }

    public override ModelMesh Weapon()
    {
        // A diamond with its edges along y and a third as thick in x: a half of 0.048 gives 0.016.
        // Each section lists its corners in the same order so that Loft joins like to like, and a
        // half of 0 brings all four together at the tip.
        Vector3[] Section(float z, float half) =>
            [new(0, half, z), new(-half / 3, 0, z), new(0, -half, z), new(half / 3, 0, z)];
        // The guard spans z from 0.055 to 0.125, covering both the end of the grip at 0.08 and the
        // start of the blade at 0.1. Its long axis is y, in line with the blade's edges.
        return new ModelMesh()
            .Loft(
                [Section(0.1f, 0.048f), Section(0.9f, 0.042f), Section(1.04f, 0)],
                Finery.Steel.Toward(Aura, 0.5f),
                Color.White
            )
            .Rod(new(0, 0, -0.14f), new(0, 0, 0.08f), 0.022f, 0.022f, Palette.Pine)
            .Ball(new(0, 0, 0.09f), new(0.035f, 0.11f, 0.035f), Palette.Gold, sides: 4)
            .Ball(new(0, 0, -0.15f), new(0.036f), Palette.Gold, sides: 4)
            .Rod(new(0, 0, -0.17f), new(0, -0.12f, -0.28f), 0.006f, 0.03f, Palette.Cinnabar, 4);
    }
}

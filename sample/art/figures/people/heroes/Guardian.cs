/*
 * Describes the spearman and holds the armour and spear that make up his look. Dress creates the
 * Person, passes it to Armour for the helmet, shoulders and breastplate, then adds thigh plates
 * and a cape; Weapon just returns Spear. Armour and Spear are static and use no hero state, so
 * they can serve a figure that is not a Guardian, and a change to either reaches all its callers.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>A spearman in amber and iron, with a red plume and cape.</summary>
internal sealed class Guardian : Hero
{
    private static readonly Color Iron = Color.FromRgb(0x66788A);

    public override int Number => 3;

    public override Color Aura => Color.FromRgb(0xFFB454);

    public override string WeaponName => "w_spear";

    /// <summary>
    /// The spear's tip lies at z = 1.06 + 0.44 = 1.5, so this stops 0.05 short of it. Moving or
    /// resizing the blade does not update it.
    /// </summary>
    public override float WeaponLength => 1.45f;

    public override Pose Portrait =>
        AtEase with
        {
            Torso = new(-5, -8, 0),
            Right = new(0.5f, 0.92f, 0.14f),
            Left = new(-0.24f, 0.88f, 0.04f),
            Aim = new(-88, 90, 0),
            Wind = 0.25f,
        };

    protected override Pose AtEase =>
        new Pose { Torso = new(-4, 0, 0) }
            .Striding(0, 0.01f)
            .Hands(0.36f, 0.78f, 0.05f);

    protected override Pose Ready =>
        new Pose
        {
            Torso = new(8, 42, 0),
            Right = new(0.14f, 0.88f, 0.2f),
            Aim = new(-16, -10, 0),
            Grasp = 1,
            Wind = 0.15f,
        }.Striding(-0.24f, 0.12f);

    /// <summary>Adds a helmet, shoulder plates and a breastplate.</summary>
    public static void Armour(Person soldier, Color plume)
    {
        // Seven hoops, with i from -3 to 3: the first argument goes from -66 to 66 in steps of 22,
        // and the second drops from 23 in the middle to 18.5 at both ends, which bows the brim.
        var brim = Enumerable
            .Range(-3, 7)
            .Select(i => new Hoop(Head.At(22 * i, 23 - 1.5f * Math.Abs(i), 0.048f), 0.02f, 0.02f, Palette.Gold));
        // The hair is laid at 0.012 and the iron at 0.045, so the helmet sits outside it. The gold
        // holder on top is listed from the bottom up, as Stack needs to show its outside.
        soldier
            .Skull.Mesh.Cap(soldier.Looks.Hair, 0.012f, 12, 18, 8, -24, -40, -50, -50, -50, -50)
            .Cap(Iron, 0.045f, 23, 21, 19, 16, -42, -48, -48, -48, -48)
            .Tube(4, [.. brim])
            .Ball(Head.At(0, 33, 0.055f), new(0.04f, 0.06f, 0.025f), Palette.Jade, Palette.PaleJade, 4)
            .Stack(
                5,
                new(0, 1.75f, 0, 0.06f, Palette.Gold),
                new(0, 1.81f, 0, 0.02f, Palette.Gold),
                new(0, 1.9f, 0, 0.016f, Palette.Gold)
            );
        // The plume starts at 1.87, inside the holder that ends at 1.9, so the joint is covered.
        // It goes to Tress because whatever is in the skull's mesh moves rigidly with the head.
        soldier.Tress(
            new ModelMesh().Tube(
                5,
                new(0, 1.87f, 0, 0.018f, plume),
                new(0, 1.99f, -0.06f, 0.055f, plume),
                new(0, 1.98f, -0.22f, 0.075f, plume),
                new(0, 1.78f, -0.36f, 0.06f, plume),
                new(0, 1.4f, -0.38f, 0, plume)
            )
        );
        // A hoop colours the band above it, so the gold at 1.12 is a thin trim that ends at 1.145,
        // where iron takes over again.
        soldier
            .Chest.Mesh.Stack(
                8,
                new(0, 0.95f, 0, 0.19f, 0.15f, Iron),
                new(0, 1.12f, 0.005f, 0.225f, 0.175f, Palette.Gold),
                new(0, 1.145f, 0.005f, 0.22f, 0.17f, Iron),
                new(0, 1.16f, 0, 0.17f, 0.11f, Iron)
            )
            .Blob(new(0, 1.06f, 0.16f), new Vector3(0.065f, 0.065f, 0.025f), Palette.Gold);
        foreach (var arm in soldier.Arms)
        {
            // Side is 1 or -1, so the plate shifts 0.02 outward on either arm: a shoulder at -0.2
            // would give -0.22. The mesh belongs to the upper arm, so the plate follows the arm
            // and not the chest.
            var x = arm.Upper.Rest.X + 0.02f * arm.Side;
            arm.Upper.Mesh.Stack(
                6,
                new(x, 1.07f, 0, 0.125f, Palette.Gold),
                new(x, 1.1f, 0, 0.125f, Iron),
                new(x, 1.22f, 0, 0.11f, Iron),
                new(x, 1.29f, 0, 0, Iron)
            );
        }
    }

    public static ModelMesh Spear()
    {
        // Modelled upright, from its base at 0 through its widest point at 0.12 to a tip at 0.44.
        var blade = new ModelMesh().Lathe(
            Vector3.Zero,
            4,
            [(0.02f, 0), (0.085f, 0.12f), (0, 0.44f)],
            Finery.Steel.Shaded(0.85f),
            Color.White
        );
        // The spear lies along z with its point at the positive end, and its pieces overlap to
        // hide the joints. The blade is flattened to 0.4 in x, turned from y to z, and moved last;
        // moving it before the turn would swing it off the shaft.
        return new ModelMesh()
            .Rod(new(0, 0, -0.84f), new(0, 0, 1.05f), 0.022f, 0.022f, Color.FromRgb(0x5A2A22))
            .Rod(new(0, 0, -0.8f), new(0, 0, -0.92f), 0.032f, 0.01f, Palette.Gold, 4)
            .Rod(new(0, 0, 0.82f), new(0, 0, 1.02f), 0.085f, 0.025f, Palette.Cinnabar, 6)
            .Ball(new(0, 0, 1.04f), new(0.045f), Palette.Gold, sides: 4)
            .Append(blade, Matrix4x4.CreateScale(0.4f, 1, 1) * Place.Turned(90, 0, 0) * Place.At(0, 0, 1.06f));
    }

    public override Func<float, Pose>[] Combo(Blows blows) =>
        [blows.Thrust(Blows.BlowStrike), blows.Slash, blows.Chop(Blows.BlowStrike, 0.2f)];

    public override Person Dress(string name)
    {
        var looks = new Looks(Color.FromRgb(0xDE8A2C), Palette.PaleGold, Color.FromRgb(0x7A2A20))
        {
            Skin = Color.FromRgb(0xEABC96),
            Trousers = Color.FromRgb(0x4A3630),
            Hem = 0.45f,
            Cuff = 0.062f,
            Girth = 1.14f,
        };
        var man = new Person(name, looks);
        Armour(man, Palette.Cinnabar);

        // Plates over the thighs, and the cape.
        man.OnSkirt(
            new ModelMesh().Stack(
                8,
                new(0, 0.58f, 0, 0.295f, 0.235f, Palette.Gold),
                new(0, 0.605f, 0, 0.288f, 0.228f, Iron),
                new(0, 0.81f, 0, 0.2f, 0.145f, Iron)
            )
        );
        man.Hips.Mesh.Blob(new(0, 0.86f, 0.135f), new Vector3(0.07f, 0.055f, 0.03f), Palette.Gold, 5);
        // Level hoops, given from the hem up so that the outside shows. The cape narrows from 0.36
        // to 0.14 while z goes from -0.32 to -0.08, drawing it in toward the neck.
        Hoop Cape(float y, float z, float width) => new(0, y, z, width, 0.025f, Palette.Cinnabar);
        man.Stream(
            new ModelMesh().Stack(
                6,
                Cape(0.34f, -0.32f, 0.36f),
                Cape(0.8f, -0.24f, 0.29f),
                Cape(1.15f, -0.175f, 0.22f),
                Cape(1.27f, -0.08f, 0.14f)
            )
        );
        return man;
    }

    public override ModelMesh Weapon() => Spear();
}

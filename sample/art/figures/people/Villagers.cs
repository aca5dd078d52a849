/*
 * Makes the six villagers and writes each as a model with a waiting and a walking clip. A method
 * for each one chooses the looks, builds the person, adds hair and belongings, and returns it with
 * the pose it waits in. Things for the hand are modelled around the grip at the origin and along
 * the z axis, which the pose's Aim then points. Generate gives them all the same kind of clips, so
 * only figure, costume and waiting pose differ.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The people who stand about the maps.</summary>
public sealed class Villagers : IArtGenerator
{
    private static readonly Color Straw = Color.FromRgb(0xD9B96C);

    /// <summary>Holds a staff upright, its foot on the ground.</summary>
    private static readonly Pose WithStaff = new()
    {
        Right = new(0.36f, 1, 0.24f),
        Left = new(-0.08f, 0.92f, 0.2f),
        Aim = new(-90, 0, 0),
    };

    /// <summary>
    /// The waiting pose goes into the first clip alone. The walk lasts as long as the running gait,
    /// which keeps the clip in step with the feet, and being armed keeps the right arm trailing
    /// while the left one swings. Writing comes last, when meshes and clips are complete.
    /// </summary>
    public void Generate(ArtOutput output)
    {
        foreach (var (person, pose) in new[] { Elder(), Hermit(), Merchant(), Guard(), Fisher(), Ranger() })
        {
            person.Animate(Act.Endless("wait", 3, Actions.Stand), Moves.Breathe(pose));
            person.Animate(Act.Endless("walk", Moves.RunningGait.Seconds, Actions.Walk), Moves.Run(isArmed: true));
            person.Figure.Write(output, "model");
        }
    }

    /// <summary>
    /// Stoops over a crooked staff with a gourd hanging from it.
    /// </summary>
    private static (Person, Pose) Elder()
    {
        var looks = new Looks(Color.FromRgb(0x7A5AA8), Palette.Gold, Color.FromRgb(0x3C2C58))
        {
            Hair = Looks.WhiteHair,
            Hem = 0.14f,
            Cuff = 0.15f,
            Girth = 1.08f,
            Mien = Mien.Serene,
        };
        var elder = new Person("n_elder", looks);
        elder.PartedHair();
        elder.Topknot(Palette.Jade);
        elder.SashEnds(Palette.Gold, Palette.Jade);
        Beard(elder, 0.92f);
        // The staff reaches 0.95 below the grip, which suits a hand held at a height of 1. The
        // gourd stands along y, so it is turned by 90 degrees to lie along the staff, and is
        // upright again when the staff is. Its top comes to 0.4 + 0.31 = 0.71, where the crook
        // ends at 0.7.
        elder.Hold(
            new ModelMesh()
                .Tube(
                    5,
                    new(0, 0, -0.95f, 0.022f, Finery.Wood),
                    new(0, 0, 0.6f, 0.03f, Finery.Wood),
                    new(0.06f, 0, 0.8f, 0.05f, Finery.Wood),
                    new(0.2f, 0, 0.82f, 0.04f, Finery.Wood),
                    new(0.25f, 0, 0.7f, 0, Finery.Wood)
                )
                .Append(Gourd(), Place.Turned(90, 0, 0) * Place.At(0.24f, 0, 0.4f))
        );
        // Keeps the hands and aim of WithStaff and changes only the back and the hips.
        return (elder, WithStaff with { Torso = new(12, 0, 0), Hips = new(0, -0.04f, 0) });
    }

    private static (Person, Pose) Hermit()
    {
        var looks = new Looks(Looks.Ivory, Palette.Azure, Color.FromRgb(0x28486E))
        {
            Hair = Looks.WhiteHair,
            Skirt = Color.FromRgb(0xC4DCEC),
            Hem = 0.16f,
            Cuff = 0.16f,
            Mien = Mien.Serene,
        };
        var hermit = new Person("n_hermit", looks);
        hermit.PartedHair();
        hermit.Topknot(Palette.Azure);
        hermit.LongHair(0.17f, 0.85f);
        hermit.Sidelocks(1.08f);
        hermit.SashEnds(Palette.Azure, Palette.PaleJade);
        // Fixed to the hips, so it follows them and not the skirt.
        hermit.Hips.Mesh.Append(Gourd(), Place.At(-0.24f, 0.56f, 0.08f));
        Beard(hermit, 1.08f);

        // A horsetail whisk.
        hermit.Hold(
            new ModelMesh()
                .Rod(new(0, 0, -0.1f), new(0, 0, 0.36f), 0.016f, 0.016f, Finery.Wood)
                .Tube(
                    5,
                    new(0, 0, 0.34f, 0.02f, Color.White),
                    new(0, -0.01f, 0.42f, 0.04f, Color.White),
                    new(0, -0.1f, 0.44f, 0.05f, Color.White),
                    new(0, -0.26f, 0.32f, 0.07f, Color.White),
                    new(0, -0.4f, 0.16f, 0.09f, Color.White),
                    new(0, -0.5f, 0.1f, 0, Color.White)
                )
        );
        // The slight wind lifts the long hair and the ribbons even while standing, since Breathe
        // leaves Wind as it is given.
        return (
            hermit,
            new Pose
            {
                Right = new(0.3f, 0.95f, 0.24f),
                Left = new(-0.03f, 1.08f, 0.26f),
                Aim = new(-42, 80, 0),
                Wind = 0.2f,
            }
        );
    }

    private static (Person, Pose) Merchant()
    {
        var looks = new Looks(Color.FromRgb(0xE8B04A), Looks.Ivory, Palette.Cinnabar)
        {
            Hair = Color.FromRgb(0x43302E),
            Skirt = Color.FromRgb(0xB8503C),
            Hem = 0.18f,
            Cuff = 0.09f,
            Girth = 1.12f,
            Mien = Mien.Gentle,
        };
        var merchant = new Person("n_merchant", looks);
        merchant.PartedHair();
        merchant.SashEnds(Looks.Ivory, Palette.Gold);
        // Bun and blossom belong to the skull, so they tilt with the head.
        merchant
            .Skull.Mesh.Blob(new(0, 1.74f, -0.14f), new Vector3(0.16f, 0.13f, 0.13f), looks.Hair)
            .Append(Finery.Blossom(0.08f, Palette.Cinnabar, Palette.Amber), Place.At(0.17f, 1.7f, 0.12f, 30));

        // A basket of peaches, held in front.
        merchant.Chest.Mesh.Lathe(new(0, 0.82f, 0.34f), 8, [(0.13f, 0), (0.2f, 0.14f)], Straw.Shaded(0.7f), Straw);
        // The ring is laid out around the body's axis and then moved 0.34 forward, to the middle
        // of the basket. The rim is at 0.82 + 0.14 = 0.96, so peaches centred at 0.99 show above
        // it.
        foreach (var peach in Place.Ring(4, 0.09f, 0.99f))
        {
            merchant.Chest.Mesh.Blob(peach + new Vector3(0, 0, 0.34f), 0.07f, Color.FromRgb(0xFFA890), 5);
        }

        // The hands are 0.2 to each side, the radius of the rim, and at the basket's depth of
        // roughly 0.3. Basket and hands both go with the chest, so they stay together while it
        // breathes.
        return (merchant, new Pose { Torso = new(-4, 0, 0), Head = new(0, 0, 6) }.Hands(0.2f, 0.92f, 0.3f));
    }

    private static (Person, Pose) Guard()
    {
        var looks = new Looks(Color.FromRgb(0x3C64A0), Looks.Ivory, Palette.Ink)
        {
            Trousers = Palette.Slate,
            Hem = 0.42f,
            Cuff = 0.062f,
            Girth = 1.14f,
        };
        var guard = new Person("n_guard", looks);
        Guardian.Armour(guard, Palette.Azure);
        guard.Hold(Guardian.Spear());
        // Striding without a lead only sets the feet 0.17 to each side and lowers the hips by
        // 0.01. The hands are replaced afterwards; the upright aim of WithStaff remains.
        return (
            guard,
            WithStaff.Striding(0, 0.01f) with
            {
                Right = new(0.42f, 0.92f, 0.2f),
                Left = new(-0.26f, 0.88f, 0.04f),
            }
        );
    }

    private static (Person, Pose) Fisher()
    {
        var looks = new Looks(Color.FromRgb(0x6E8C9C), Straw, Finery.Wood)
        {
            Hair = Color.FromRgb(0xB4B8BC),
            Skin = Color.FromRgb(0xE8B88E),
            Boots = Straw,
            Hem = 0.48f,
            Cuff = 0.07f,
            Mien = Mien.Serene,
        };
        var fisher = new Person("n_fisher", looks);
        StrawHat(fisher);
        Beard(fisher, 1.18f);
        // A straw cape over the shoulders, from 1.29 down to 1.04. It is fixed to the chest, so
        // the arms move beneath it.
        fisher.Chest.Mesh.Lathe(
            new(0, 0, -0.03f),
            9,
            [(0.33f, 1.04f), (0.27f, 1.2f), (0.08f, 1.29f)],
            Straw.Shaded(0.6f),
            Straw.Shaded(0.9f)
        );

        // The rod is held at a slant, so its line and its catch slant the other way.
        var (tip, down) = (new Vector3(0, 0, 1.5f), new Vector3(0, -0.57f, -0.82f));
        // The direction "down" is about one metre long, so its factors are lengths along the line:
        // the line ends at 0.6 and the fish spans 0.58 to 0.97. It points straight down only while
        // the rod is pitched by -55 degrees, as in the waiting pose; a change to that angle needs
        // a new "down".
        fisher.Hold(
            new ModelMesh()
                .Rod(new(0, 0, -0.25f), tip, 0.02f, 0.008f, Straw)
                .Rod(tip, tip + down * 0.6f, 0.005f, 0.005f, Color.White, 3)
                .Tube(
                    4,
                    new(tip + down * 0.58f, 0, 0, Palette.Amber),
                    new(tip + down * 0.7f, 0.04f, 0.08f, Palette.Amber),
                    new(tip + down * 0.88f, 0.01f, 0.02f, Palette.Cinnabar),
                    new(tip + down * 0.97f, 0.005f, 0.08f, Palette.Cinnabar)
                )
        );
        // The pitch of -55 belongs with the slant of the line on the rod. The turn of 50 swings
        // the rod aside and leaves the line vertical.
        return (fisher, WithStaff with { Torso = new(7, 0, 0), Aim = new(-55, 50, 0) });
    }

    private static (Person, Pose) Ranger()
    {
        var looks = new Looks(Color.FromRgb(0x5C8A40), Straw, Finery.Wood)
        {
            Boots = Finery.Wood,
            Hem = 0.46f,
            Cuff = 0.065f,
            Girth = 0.92f,
            Mien = Mien.Gentle,
        };
        var ranger = new Person("n_ranger", looks);
        StrawHat(ranger);
        ranger.LongHair(0.1f, 0.95f);
        ranger.Sidelocks(1.2f);
        // The bow lies in the plane of y and z, so its hoops need no x.
        Hoop Stave(float y, float z, float radius) => new(0, y, z, radius, Finery.Wood);
        // The middle runs straight through the origin, where the hand grips it. The ends bend to a
        // y of 0.17, and the string is stretched at that same offset.
        ranger.Hold(
            new ModelMesh()
                .Tube(
                    4,
                    Stave(0.17f, -0.66f, 0.008f),
                    Stave(0.17f, -0.56f, 0.016f),
                    Stave(0, -0.28f, 0.024f),
                    Stave(0, 0.28f, 0.024f),
                    Stave(0.17f, 0.56f, 0.016f),
                    Stave(0.17f, 0.66f, 0.008f)
                )
                .Rod(new(0, 0.17f, -0.58f), new(0, 0.17f, 0.58f), 0.005f, 0.005f, Looks.Ivory, 3)
        );
        // The bow is held nearly upright, five degrees short of it, and turned by 70.
        return (
            ranger,
            WithStaff with
            {
                Right = new(0.44f, 0.92f, 0.2f),
                Left = new(-0.22f, 0.88f, 0.04f),
                Aim = new(-85, 70, 0),
                Wind = 0.2f,
            }
        );
    }

    /// <summary>
    /// Includes the hair, so a person who wears the hat gets no separate call for it.
    /// </summary>
    private static void StrawHat(Person person)
    {
        person.PartedHair();
        // The hat is modelled with the middle of its brim at the origin, so that it tilts about
        // that point before it is raised to the head. Tilting it at head height would swing it
        // away.
        person.Skull.Mesh.Append(
            new ModelMesh().Lathe(
                Vector3.Zero,
                10,
                [(0.42f, 0), (0.18f, 0.13f), (0, 0.24f)],
                Straw.Shaded(0.8f),
                Straw.Shaded(1.1f)
            ),
            Place.Turned(-14, 0, 0) * Place.At(0, 1.635f, -0.01f)
        );
    }

    /// <summary>A beard down to a height, with a moustache and long eyebrows.</summary>
    private static void Beard(Person person, float end)
    {
        // Taken from the person, so that beard, moustache and eyebrows match the hair.
        var hair = person.Looks.Hair;
        // A thin strand that swells at the bend and closes to a point at the tip.
        ModelMesh Wisp(Vector3 root, Vector3 bend, Vector3 tip) =>
            new ModelMesh().Tube(
                4,
                new(root, 0.008f, 0.008f, hair),
                new(bend, 0.022f, 0.022f, hair),
                new(tip, 0, 0, hair)
            );
        // The hoops rise from the tip to the chin, so the end has to lie below 1.26; the callers
        // use 0.92 to 1.18. Of the two pairs of wisps, the first starts below the middle of the
        // face as the moustache, the second above it as the eyebrows.
        person
            .Skull.Mesh.Stack(
                6,
                new(0, end, 0.24f, 0, hair),
                new(0, 1.26f, 0.19f, 0.095f, 0.055f, hair),
                new(0, 1.345f, 0.13f, 0.11f, 0.06f, hair)
            )
            .Pair(Wisp(Head.At(1, -31, 0.012f), Head.At(20, -35, 0.02f), Head.At(36, -50, 0.08f)))
            .Pair(Wisp(Head.At(13, 6, 0.01f), Head.At(32, 8, 0.025f), Head.At(50, -12, 0.06f)));
    }

    /// <summary>
    /// Stands upright with its base near the origin and its stopper ending at 0.31, so callers
    /// place it by its foot.
    /// </summary>
    private static ModelMesh Gourd() =>
        new ModelMesh()
            .Blob(new(0, 0.08f, 0), 0.09f, Palette.Amber)
            .Blob(new(0, 0.2f, 0), 0.06f, Palette.Amber, 5)
            .Rod(new(0, 0.24f, 0), new(0, 0.31f, 0), 0.018f, 0.012f, Palette.Cinnabar, 4);
}

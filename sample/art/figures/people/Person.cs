/*
 * Builds a person in two stages: the private constructor makes the bones, then the public one
 * hangs the robe, limbs and head on them. Meshes are modelled in the rest position, and
 * Figure.Drape asks a function which bone each point follows, here mostly by height. Costumes then
 * add their own meshes through Hold, Tress, Stream and OnSkirt or straight to a bone. The paired
 * arrays hold the left before the right, and the posing code relies on that order.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The skeleton that every person shares, in a cross-collared robe. A costume adds hair and ornaments.</summary>
internal sealed partial class Person
{
    /// <summary>
    /// The height of the foot bone over the sole. Poses give soles, so the posing code adds this
    /// before it reaches for the ankle.
    /// </summary>
    public const float AnkleHeight = 0.1f;

    /// <summary>
    /// The height of the body, hips and skirt bones at rest, and so the pivot about which a person
    /// tumbles.
    /// </summary>
    private const float Waist = 0.8f;

    /// <summary>
    /// The parent of the hips, so that moving it takes hands and feet along.
    /// </summary>
    private readonly Bone body;
    /// <summary>
    /// A bone of its own, so that a blink can flatten the eyes without the head.
    /// </summary>
    private readonly Bone eyes;
    private readonly Bone[] hair;
    private readonly Bone[] streamer;
    private readonly Bone[] skirtFronts;
    private readonly Bone[] skirtBacks;

    /// <summary>
    /// The bones exist before this body runs. Looks has to be set first in it, since the methods
    /// that build the meshes read colours and girth from there.
    /// </summary>
    public Person(string name, Looks looks)
        : this(name, looks.Girth)
    {
        Looks = looks;
        Head.Build(Skull, eyes, looks);
        AddTorso();
        AddSkirt();
        Array.ForEach(Arms, AddArm);
        Array.ForEach(Legs, AddLeg);
    }

    /// <summary>
    /// Figure is set first because Chain uses it, and a parent is made before its children. Girth
    /// moves the shoulders and hip joints apart but leaves heights alone.
    /// </summary>
    private Person(string name, float girth)
    {
        var figure = Figure = new Figure(name);
        body = figure.Bone("body", figure.Root, new(0, Waist, 0));
        Hips = figure.Bone("hips", body, new(0, Waist, 0));
        Chest = figure.Bone("chest", Hips, new(0, 0.96f, 0));
        Skull = figure.Bone("head", Chest, new(0, 1.3f, 0));
        eyes = figure.Bone("eyes", Skull, Head.At(0, Head.EyePitch - 3));
        figure.Bone("back", Chest, new(0, 1.06f, -0.2f));
        figure.Bone("wing", Chest, new(0, 1.12f, -0.2f));
        Arms = BothSides(side =>
            figure.Limb(("arm", "forearm", "hand"), Chest, new(side * 0.19f * girth, 1.19f, 0), 0.73f)
        );
        Legs = BothSides(side =>
            figure.Limb(("thigh", "shin", "foot"), Hips, new(side * 0.085f * girth, 0.75f, 0), AnkleHeight)
        );
        skirtFronts = BothSides(side => figure.Bone("skirt_front" + Limb.Suffix(side), Hips, new(0, Waist, 0.08f)));
        skirtBacks = BothSides(side => figure.Bone("skirt_back" + Limb.Suffix(side), Hips, new(0, Waist, -0.08f)));
        hair = Chain("hair", Skull, new(0, 1.5f, -0.22f), new(0, 1.2f, -0.25f));
        streamer = Chain("streamer", Chest, new(0, 1.15f, -0.14f), new(0, 0.8f, -0.24f));
    }

    public Figure Figure { get; }

    /// <summary>
    /// The initial value serves a bare skeleton, which is given no looks.
    /// </summary>
    public Looks Looks { get; } = new(Looks.Ivory, Looks.Ivory, Looks.Ivory);

    public Bone Hips { get; }

    public Bone Chest { get; }

    public Bone Skull { get; }

    /// <summary>The left, then the right.</summary>
    public Limb[] Arms { get; }

    public Limb[] Legs { get; }

    public Bone RightHand => Arms[1].End;

    /// <summary>The bones alone, for something that moves like a person but is not made like one.</summary>
    public static Person Skeleton(string name, float girth) => new(name, girth);

    /// <summary>Puts something in the right hand for good. It is modelled as a weapon is.</summary>
    public void Hold(ModelMesh thing) => RightHand.Mesh.Append(thing, Place.At(RightHand.Rest));

    /// <summary>Adds hair or a plume that hangs behind the head and flies in the wind.</summary>
    public void Tress(ModelMesh mesh) => Hang(mesh, Skull, hair);

    /// <summary>Adds a cape or ribbons that hang from the shoulders and fly in the wind.</summary>
    public void Stream(ModelMesh mesh) => Hang(mesh, Chest, streamer);

    /// <summary>Adds what lies on the skirt and swings with it.</summary>
    public void OnSkirt(ModelMesh mesh) =>
        Figure.Drape(
            mesh,
            point => point.Y > Waist - 0.02f ? Hips : (point.Z > 0 ? skirtFronts : skirtBacks)[point.X < 0 ? 0 : 1]
        );

    /// <summary>
    /// The results keep the order of Limb.Sides, so index 0 is the left.
    /// </summary>
    private static T[] BothSides<T>(Converter<int, T> make) => Array.ConvertAll(Limb.Sides, make);

    /// <summary>
    /// The second bone is a child of the first, so a turn of the first carries both. Fly expects
    /// exactly these two.
    /// </summary>
    private Bone[] Chain(string name, Bone parent, Vector3 top, Vector3 middle)
    {
        var first = Figure.Bone(name, parent, top);
        return [first, Figure.Bone(name + "_end", first, middle)];
    }

    /// <summary>
    /// Takes the lowest bone that starts more than 0.06 above the point. For hair with bones at 1.5
    /// and 1.2, a point at 1.46 stays with the skull, one at 1.3 follows the first bone and one at
    /// 1 the second.
    /// </summary>
    private void Hang(ModelMesh mesh, Bone anchor, Bone[] chain) =>
        Figure.Drape(mesh, point => chain.LastOrDefault(bone => point.Y < bone.Rest.Y - 0.06f) ?? anchor);

    /// <summary>
    /// Girth widens a person from side to side only; the depth stays.
    /// </summary>
    private Hoop Round(float y, float width, float depth, Color color) =>
        new(0, y, 0, width * Looks.Girth, depth, color);

    private void AddTorso()
    {
        var torso = new ModelMesh().Stack(
            10,
            Round(Waist, 0.158f, 0.128f, Looks.Sash),
            Round(0.855f, 0.155f, 0.126f, Palette.Gold),
            Round(0.875f, 0.155f, 0.126f, Looks.Sash),
            Round(0.93f, 0.152f, 0.122f, Looks.Robe),
            Round(1.1f, 0.185f, 0.14f, Looks.Robe),
            Round(1.21f, 0.175f, 0.11f, Looks.Robe),
            Round(1.265f, 0.06f, 0.06f, Looks.Skin.Shaded(0.85f)),
            Round(1.34f, 0.055f, 0.055f, Looks.Skin)
        );
        // The hoops at 0.93 and 1.1 fall on either side of the chest bone, so the cloth between
        // them stretches when the spine bends.
        Figure.Drape(torso, point => point.Y < Chest.Rest.Y ? Hips : Chest);

        // The left lapel crosses over the right.
        Hoop Lapel(float x, float y, float z) => new(x, y, z, 0.034f, 0.014f, Looks.Trim);
        // At the crossing this lapel lies at a depth of 0.14 and the other at 0.134, which keeps
        // it on top.
        Chest.Mesh.Tube(
            4,
            Lapel(0.09f, 0.94f, 0.105f),
            Lapel(0, 1.1f, 0.14f),
            Lapel(-0.06f, 1.215f, 0.105f),
            Lapel(-0.075f, 1.285f, 0)
        );
        Chest.Mesh.Tube(4, Lapel(0, 1.11f, 0.134f), Lapel(0.06f, 1.215f, 0.105f), Lapel(0.075f, 1.285f, 0));
    }

    private void AddSkirt()
    {
        // A longer skirt is wider at the hem: one that ends at 0.36 gets a radius of about 0.28,
        // one at 0.14 about 0.33.
        var flare = 0.17f + 0.24f * (Waist - Looks.Hem);
        var hem = Round(Looks.Hem, flare, flare * 0.9f, Looks.Trim);
        var skirt = new ModelMesh().Stack(
            12,
            hem,
            Round(Looks.Hem + 0.045f, flare - 0.008f, flare * 0.9f - 0.008f, Looks.Skirt),
            Round(0.68f, 0.205f, 0.175f, Looks.Skirt),
            Round(Waist + 0.01f, 0.15f, 0.12f, Looks.Skirt)
        );
        // A dark lining runs from a point at the waist down to the same hem, so the two layers
        // meet at the edge.
        OnSkirt(skirt.Stack(12, Round(Waist, 0, 0, Looks.Skirt.Shaded(0.55f)), hem));
    }

    /// <summary>
    /// Sleeve and lining are draped over the bones of the arm, while the hand is a ball fixed to
    /// the last one.
    /// </summary>
    private void AddArm(Limb arm)
    {
        var (x, cuff) = (arm.Upper.Rest.X, Looks.Cuff);

        // A wide sleeve hangs behind the wrist.
        var sag = 0.06f - cuff;
        // The front edge stays 0.06 ahead of the arm whatever the cuff, as sag plus cuff is 0.06;
        // a wider cuff grows backward. The width stops at 0.085, so that a wide sleeve hangs deep
        // rather than broad.
        var mouth = new Hoop(x, 0.765f, sag, MathF.Min(cuff, 0.085f), cuff, Looks.Trim);
        var sleeve = new ModelMesh().Stack(
            6,
            mouth,
            mouth with
            {
                Centre = new(x, 0.81f, sag),
                Color = Looks.Robe,
            },
            new(x, arm.Lower.Rest.Y, sag / 4, 0.07f, 0.05f + cuff / 4, Looks.Robe),
            new(x, 1.2f, 0, 0.072f, Looks.Robe),
            new(x * 0.85f, 1.25f, 0, 0, Looks.Robe)
        );
        Figure.Drape(sleeve.Stack(6, new(x, 0.84f, 0, 0, Looks.Robe.Shaded(0.5f)), mouth), arm.BoneAt);
        arm.End.Mesh.Blob(arm.End.Rest, 0.062f, Looks.Skin, 5);
    }

    /// <summary>
    /// The trouser bends with the leg, but the shoe is fixed to the foot bone. Under a hem below
    /// 0.3 the shin takes the skirt's colour.
    /// </summary>
    private void AddLeg(Limb leg)
    {
        var (x, boots) = (leg.Upper.Rest.X, Looks.Boots);
        var trouser = new ModelMesh().Stack(
            6,
            new(x, 0.05f, 0, 0.052f, boots),
            new(x, 0.27f, 0, 0.066f, Looks.Hem < 0.3f ? Looks.Skirt : Looks.Trousers),
            // In the colour of the skirt, so that a knee that pushes through it does not show.
            new(x, leg.Lower.Rest.Y - 0.03f, 0, 0.07f, Looks.Skirt),
            new(x * 0.8f, 0.74f, 0, 0.065f, Looks.Trousers)
        );
        Figure.Drape(trouser, leg.BoneAt);

        // The toe turns up.
        leg.End.Mesh.Tube(
            5,
            new(x, 0.05f, -0.075f, 0, boots),
            new(x, 0.055f, -0.04f, 0.06f, boots),
            new(x, 0.045f, 0.09f, 0.058f, 0.05f, boots),
            new(x, 0.085f, 0.18f, 0, boots)
        );
    }
}

/*
 * Builds four animals on the shared Beast skeleton and writes their figures. Each builder sets up
 * a Frame of joints and a gait, makes a Beast from it, fills the meshes of its body, head and tail
 * bones, and then lets Beast add ears, eyes and legs from a few sizes and colours. Generate adds
 * the motions and writes the result. Mesh points are in the space of the whole standing animal,
 * with y up and z ahead, while the places of motes are relative to their bone. Paired parts are
 * given for the right side only, and mirrored.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The boar and the wolf that are hunted, the fox that follows and the deer that is ridden.</summary>
public sealed class Animals : IArtGenerator
{
    /// <summary>
    /// Also colours the eyes of the boar and the fox and the hooves of the boar, so a change here
    /// shows in those too.
    /// </summary>
    private static readonly Color Nose = Color.FromRgb(0x2A2228);
    private static readonly Color Pink = Color.FromRgb(0xE8A098);

    /// <summary>
    /// Each figure starts from a newly built beast, because WithTravel and WithFighting add their
    /// acts to the figure they are called on.
    /// </summary>
    public void Generate(ArtOutput output)
    {
        // The sign of the toss picks the style of attack: the boar's tusks go up by 35 degrees,
        // while the wolf and the fox bite downward by 22.
        Boar().WithTravel().WithFighting(toss: 35).Figure.Write(output, "model");
        Wolf().WithTravel().WithFighting(toss: -22).Figure.Write(output, "model");
        Deer().WithTravel().Figure.Write(output, "mounts");

        // A follower's body is looked for among the mounts, and a monster row's among the models.
        Fox().WithTravel().WithFighting(toss: -22).Figure.Write(output, "mounts");
        // Built a second time, so that this copy can stand and run without the fighting acts.
        Fox().WithTravel().Figure.Write(output, "model");
    }

    /// <summary>
    /// Picks vertices that face more than about 20 degrees below the horizontal, since the sine of
    /// 20.5 degrees is 0.35. It works on the whole mesh it is given, so call it before parts that
    /// should keep their colour are added.
    /// </summary>
    private static ModelMesh PaleBelow(ModelMesh mesh, Color pale) =>
        Beast.Patched(mesh, pale, vertex => vertex.Normal.Y < -0.35f);

    private static Beast Boar()
    {
        var (hide, moss) = (Color.FromRgb(0x8A5E42), Color.FromRgb(0x6DB04E));
        // The points are the right shoulder, the neck and the rump. The hips are the shoulder
        // mirrored to z -0.3, so the barrel has to reach far enough back to cover them.
        var frame = new Frame(
            new(0.24f, 0.44f, 0.3f),
            new(0, 0.62f, 0.42f),
            new(0, 0.68f, -0.62f),
            new Gait(3, 0.42f, 0.34f, 0.14f)
        );
        var boar = new Beast("m_boar", frame, new(0.19f, 0.7f, 0.72f));
        // The hoops run from rump to chest. A radius of 0 closes the rump, and the open front end
        // is hidden inside the head.
        var barrel = new ModelMesh().Tube(
            8,
            new(0, 0.58f, -0.68f, 0, hide),
            new(0, 0.58f, -0.55f, 0.26f, hide),
            new(0, 0.6f, -0.22f, 0.37f, hide),
            new(0, 0.64f, 0.22f, 0.4f, 0.43f, hide),
            new(0, 0.62f, 0.52f, 0.24f, hide)
        );
        boar.Body.Mesh.Add(PaleBelow(barrel, hide.Shaded(1.3f)));
        // The head starts at z 0.35, behind the neck joint at 0.42, so the overlap with the barrel
        // hides the seam when the head turns.
        boar.Head.Mesh.Tube(
                8,
                new(0, 0.62f, 0.35f, 0.25f, hide),
                new(0, 0.6f, 0.56f, 0.31f, hide),
                new(0, 0.54f, 0.8f, 0.19f, hide),
                new(0, 0.5f, 0.94f, 0.125f, Pink),
                new(0, 0.5f, 1, 0.145f, 0.125f, Pink),
                new(0, 0.5f, 1.02f, 0, Pink)
            )
            .Pair(new ModelMesh().Blob(new(0.05f, 0.5f, 1.01f), new Vector3(0.025f, 0.04f, 0.015f), Nose, 4))
            .Pair(
                new ModelMesh().Tube(
                    5,
                    new(0.12f, 0.44f, 0.82f, 0.05f, Looks.Ivory),
                    new(0.24f, 0.5f, 0.95f, 0.042f, Looks.Ivory),
                    new(0.27f, 0.72f, 1, 0, Looks.Ivory)
                )
            );
        boar.Tail.Mesh.Tube(
            4,
            new(0, 0.68f, -0.6f, 0.03f, hide),
            new(0, 0.8f, -0.74f, 0.022f, moss),
            new(0, 0.76f, -0.84f, 0.05f, moss),
            new(0, 0.62f, -0.88f, 0, moss)
        );
        boar.AddEars(new(0.19f, 0.78f, 0.55f), new(0.38f, 1, 0.58f), 0.11f, hide.Shaded(0.8f), Pink);
        boar.AddEyes(0.05f, Nose);
        boar.AddLegs(0.16f, 0.065f, hide, hide.Shaded(0.7f), Nose);

        // Moss grows on its back, with a toadstool and a flower in it.
        var lumps = new Random(3);
        // The three lumps draw in turn on one generator with a fixed seed, so they can differ from
        // each other and still come out the same on each run. They are mostly sunk in the back:
        // the first rises to 0.94 + 0.17 = 1.11, where the barrel's top is at about 1.07.
        foreach (var (y, z, size) in new[] { (0.94f, 0.24f, 0.3f), (0.88f, -0.1f, 0.31f), (0.8f, -0.4f, 0.22f) })
        {
            boar.Body.Mesh.Ball(new(0, y, z), new(size, 0.17f, size), moss.Shaded(0.7f), moss.Shaded(1.15f), 6, lumps);
        }

        // The stalk ends at 1.14, above the cap's rim at 1.12, so that the two join. The blossom
        // is tilted before it is moved; in the other order the tilt would swing it around the
        // origin.
        boar.Body.Mesh.Rod(new(0.1f, 0.98f, -0.1f), new(0.12f, 1.14f, -0.1f), 0.035f, 0.028f, Looks.Ivory)
            .Lathe(new(0.12f, 1.12f, -0.1f), 6, [(0.12f, 0), (0.08f, 0.07f), (0, 0.1f)], Palette.Cinnabar)
            .Append(
                Finery.Blossom(0.09f, Palette.PaleGold, Color.White),
                Place.Turned(-70, 0, 0) * Place.At(-0.1f, 1.085f, 0.3f)
            );
        return boar;
    }

    private static Beast Wolf()
    {
        var (fur, pale) = (Color.FromRgb(0x667C9E), Color.FromRgb(0xE2ECF4));
        var frame = new Frame(
            new(0.16f, 0.66f, 0.38f),
            new(0, 0.88f, 0.52f),
            new(0, 0.8f, -0.56f),
            new Gait(4, 0.5f, 0.32f, 0.2f)
        );
        var wolf = new Beast("m_wolf", frame, new(0.115f, 1.06f, 0.86f));
        // The trunk carries on up into the neck, and its open end lies inside the skull that
        // AddMuzzle puts around (0, 1.01, 0.74).
        var trunk = new ModelMesh().Tube(
            8,
            new(0, 0.76f, -0.64f, 0, fur),
            new(0, 0.75f, -0.46f, 0.2f, fur),
            new(0, 0.76f, -0.12f, 0.18f, fur),
            new(0, 0.75f, 0.28f, 0.25f, 0.29f, fur),
            new(0, 0.86f, 0.55f, 0.22f, fur),
            new(0, 0.98f, 0.68f, 0.1f, fur)
        );
        // Added before the ruff, whose hairs choose their own colours.
        wolf.Body.Mesh.Add(PaleBelow(trunk, pale));

        // A ruff of long hair, swept back.
        foreach (var spoke in Place.Ring(9, 1))
        {
            // Stands the flat ring upright around the neck by using its z as height, and leans the
            // top back. The spoke (0, 0, 1) becomes (0, 1, -0.3), which puts its root at (0, 1.01,
            // 0.56) and its tip at (0, 1.21, 0.19).
            var outward = new Vector3(spoke.X, spoke.Z, -0.3f * spoke.Z);
            var root = new Vector3(0, 0.88f, 0.6f) + outward * 0.13f;
            wolf.Body.Mesh.Rod(
                root,
                root + outward * 0.24f + new Vector3(0, -0.04f, -0.3f),
                0.12f,
                0,
                spoke.Z > 0.5f ? fur.Shaded(0.7f) : pale,
                4
            );
        }

        AddMuzzle(wolf, new(0, 1.01f, 0.74f), 0.2f, 0.42f, fur, pale);
        // Fangs first, then dark brows that slope down toward the nose, for a scowl.
        wolf.Head.Mesh.Pair(
                new ModelMesh().Rod(new(0.045f, 0.92f, 1.04f), new(0.047f, 0.83f, 1.05f), 0.02f, 0, Color.White, 3)
            )
            .Pair(
                new ModelMesh().Rod(
                    new(0.06f, 1.085f, 0.915f),
                    new(0.17f, 1.14f, 0.83f),
                    0.022f,
                    0.014f,
                    fur.Shaded(0.45f),
                    4
                )
            );
        wolf.Tail.Mesh.Tube(
            6,
            new(0, 0.8f, -0.54f, 0.05f, fur),
            new(0, 0.8f, -0.8f, 0.13f, fur),
            new(0, 0.7f, -1.04f, 0.115f, pale),
            new(0, 0.66f, -1.32f, 0, pale)
        );
        // Measured from the tail's bone at the rump: (0, 0.8, -0.56) plus this is (0, 0.7, -1.21),
        // inside the pale end of the tail.
        wolf.Tail.Node.Motes(new(0, -0.1f, -0.65f), Color.FromRgb(0x9CD8FF), 0.1f, 5);
        wolf.AddEars(new(0.11f, 1.12f, 0.7f), new(0.17f, 1.42f, 0.67f), 0.1f, fur.Shaded(0.7f), pale);
        wolf.AddEyes(0.045f, Color.FromRgb(0xFFD040));
        wolf.AddLegs(0.14f, 0.048f, fur, fur.Toward(pale, 0.5f), pale);
        return wolf;
    }

    private static Beast Fox()
    {
        var fur = Color.FromRgb(0xF5803A);
        // Gallops makes Run move the fore legs nearly together and the hind legs half a stride
        // apart from them, instead of in diagonal pairs.
        var frame = new Frame(
            new(0.09f, 0.32f, 0.16f),
            new(0, 0.44f, 0.22f),
            new(0, 0.38f, -0.26f),
            new Gait(5, 0.34f, 0.18f, 0.14f)
        )
        {
            Gallops = true,
        };
        var fox = new Beast("p_fox", frame, new(0.095f, 0.62f, 0.43f));
        var trunk = new ModelMesh().Tube(
            8,
            new(0, 0.35f, -0.32f, 0, fur),
            new(0, 0.35f, -0.2f, 0.13f, fur),
            new(0, 0.36f, 0.12f, 0.145f, fur),
            new(0, 0.48f, 0.27f, 0.09f, fur)
        );
        fox.Body.Mesh.Add(PaleBelow(trunk, Looks.Ivory))
            .Blob(new(0, 0.37f, 0.24f), new Vector3(0.1f, 0.12f, 0.08f), Looks.Ivory)
            .Blob(new(0, 0.4f, 0.33f), 0.038f, Palette.Gold, 5);
        AddMuzzle(fox, new(0, 0.59f, 0.3f), 0.18f, 0.27f, fur, Looks.Ivory);
        // The tails fan out around the middle one. They share one bone, so they swing together.
        foreach (var spread in new[] { -38, 0, 38 })
        {
            // Modelled with its root at the origin, so that it can be turned around the root
            // before it is placed at the rump.
            var brush = new ModelMesh().Tube(
                6,
                new(0, 0, 0, 0.035f, fur),
                new(0, 0.08f, -0.2f, 0.1f, fur),
                new(0, 0.26f, -0.32f, 0.11f, Palette.PaleGold),
                new(0, 0.42f, -0.33f, 0.06f, Palette.PaleGold),
                new(0, 0.55f, -0.42f, 0, fur)
            );
            fox.Tail.Mesh.Append(
                brush,
                Place.Turned(0, 0, spread) * Place.At(frame.Rump, spread / 3f, spread == 0 ? 1 : 0.85f)
            );
        }

        fox.Tail.Node.Motes(new(0, 0.45f, -0.38f), Palette.Amber, 0.18f, 6);
        fox.AddEars(new(0.1f, 0.68f, 0.28f), new(0.2f, 0.98f, 0.27f), 0.11f, fur, Looks.Ivory);
        fox.AddEyes(0.042f, Nose);
        fox.AddLegs(0.08f, 0.032f, fur, Color.FromRgb(0x5A3028), Color.FromRgb(0x5A3028));
        return fox;
    }

    private static Beast Deer()
    {
        var (coat, pale) = (Color.FromRgb(0xD2F0E8), Color.FromRgb(0xFAFCF2));
        var frame = new Frame(
            new(0.16f, 0.88f, 0.45f),
            new(0, 1.08f, 0.52f),
            new(0, 1.1f, -0.68f),
            new Gait(8, 0.5f, 0.2f, 0.36f)
        )
        {
            Gallops = true,
        };
        var deer = new Beast("jade_deer", frame, new(0.115f, 1.69f, 1));
        // Hung from the body, so whatever is mounted follows its bounce and tilt. It lies just
        // under the top of the saddle cloth, at 1 + 0.26 = 1.26.
        deer.Figure.Bone("mount_point", deer.Body, new(0, 1.24f, -0.08f));
        // Closed at both ends, as the neck is a separate tube that moves with the head.
        var trunk = new ModelMesh().Tube(
            8,
            new(0, 1, -0.76f, 0, coat),
            new(0, 0.99f, -0.56f, 0.24f, coat),
            new(0, 0.96f, -0.05f, 0.24f, coat),
            new(0, 0.97f, 0.42f, 0.25f, 0.28f, coat),
            new(0, 1, 0.72f, 0, coat)
        );
        deer.Body.Mesh.Add(PaleBelow(trunk, pale));
        // Centred a little higher than the trunk, so that the cloth clears the back but leaves the
        // belly bare. At z -0.05 the trunk spans heights 0.72 to 1.2 and the cloth 0.74 to 1.26.
        Hoop Cloth(float z, Color color) => new(0, 1, z, 0.285f, 0.26f, color);
        var saddle = new ModelMesh().Tube(
            8,
            Cloth(-0.38f, Palette.Gold),
            Cloth(-0.33f, Palette.Cinnabar),
            Cloth(0.17f, Palette.Gold),
            Cloth(0.22f, Palette.Gold)
        );
        deer.Body.Mesh.Add(saddle)
            .Pair(
                new ModelMesh().Rod(
                    new(0.275f, 0.92f, -0.35f),
                    new(0.28f, 0.66f, -0.37f),
                    0.01f,
                    0.04f,
                    Palette.Gold,
                    4
                )
            );

        // The whole neck belongs to the head's bone and swings from the joint at its foot. Its
        // lowest hoop is sunk in the trunk to hide the seam.
        var neck = new ModelMesh().Tube(
            7,
            new(0, 0.98f, 0.46f, 0.21f, coat),
            new(0, 1.28f, 0.72f, 0.135f, Palette.Cinnabar),
            new(0, 1.33f, 0.75f, 0.13f, coat),
            new(0, 1.62f, 0.87f, 0.1f, coat)
        );
        deer.Head.Mesh.Add(neck).Blob(new(0, 1.19f, 0.85f), 0.055f, Palette.Gold, 5).Pair(Antler());
        AddMuzzle(deer, new(0, 1.66f, 0.92f), 0.16f, 0.34f, coat, pale);
        deer.Tail.Mesh.Tube(
            5,
            new(0, 1.08f, -0.66f, 0.04f, pale),
            new(0, 1.2f, -0.8f, 0.085f, pale),
            new(0, 1.36f, -0.9f, 0, pale)
        );
        // Relative to the body's bone at height 0.88, so the motes are centred 0.13 above the
        // ground.
        deer.Body.Node.Motes(new(0, -0.75f, 0), Color.FromRgb(0x8CF5D2), 0.45f, 6);
        deer.AddEars(new(0.1f, 1.72f, 0.86f), new(0.38f, 1.84f, 0.82f), 0.075f, coat, Pink);
        deer.AddEyes(0.043f, Palette.Pine);
        deer.AddLegs(0.16f, 0.04f, coat, pale, Palette.Gold);
        return deer;
    }

    /// <summary>
    /// Makes the right antler only; the caller mirrors it.
    /// </summary>
    private static ModelMesh Antler()
    {
        // The side tines and the blossom start from these points, so they stay attached if the
        // beam is reshaped.
        Vector3[] beam =
        [
            new(0.06f, 1.76f, 0.9f),
            new(0.15f, 1.98f, 0.86f),
            new(0.33f, 2.14f, 0.78f),
            new(0.4f, 2.42f, 0.72f),
        ];
        // The beam thins by 0.011 a point: 0.04, 0.029, 0.018, 0.007.
        var antler = new ModelMesh().Tube(
            4,
            [.. beam.Select((point, i) => new Hoop(point, 0.04f - 0.011f * i, 0.04f - 0.011f * i, Palette.Gold))]
        );
        return antler
            .Rod(beam[1], new(0.14f, 2.16f, 1.02f), 0.024f, 0, Palette.Gold, 4)
            .Rod(beam[2], new(0.22f, 2.36f, 0.84f), 0.02f, 0, Palette.Gold, 4)
            .Rod(beam[2], new(0.54f, 2.22f, 0.72f), 0.02f, 0, Palette.Gold, 4)
            .Append(Finery.Blossom(0.07f, Palette.Rose, Color.White), Place.At(beam[2] + new Vector3(0, 0, 0.04f)));
    }

    /// <summary>A round skull that narrows to a nose, <paramref name="length"/> ahead of its centre.</summary>
    private static void AddMuzzle(Beast beast, Vector3 centre, float radius, float length, Color fur, Color pale)
    {
        // Drop and size are shares of the radius, but ahead is a plain distance. With the wolf's
        // radius of 0.2, a drop of 0.12 lowers the hoop by 0.024 and a size of 0.72 makes it 0.144
        // wide from its middle.
        Hoop Section(float ahead, float drop, float size) =>
            new(centre + new Vector3(0, -drop * radius, ahead), size * radius, 0.9f * size * radius, fur);
        // The length must be more than 1.05 times the radius, or the last hoop would fall behind
        // the one before it and fold the snout. That hoop is left open, and the nose covers it.
        var skull = new ModelMesh().Tube(
            8,
            Section(-0.9f * radius, 0, 0),
            Section(-0.55f * radius, 0, 0.8f),
            Section(0.1f * radius, 0, 1.02f),
            Section(0.7f * radius, 0.12f, 0.72f),
            Section(1.05f * radius, 0.3f, 0.4f),
            Section(length, 0.36f, 0.2f)
        );
        // The pale jaw is chosen by height and not by normal: for the wolf, whatever lies below
        // 1.01 - 0.06 = 0.95.
        beast
            .Head.Mesh.Add(Beast.Patched(skull, pale, vertex => vertex.Position.Y < centre.Y - 0.3f * radius))
            .Blob(centre + new Vector3(0, -0.33f * radius, length), 0.24f * radius, Nose, 5);
    }
}

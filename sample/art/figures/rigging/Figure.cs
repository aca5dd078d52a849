namespace Jadepath.Sample.Art;

/// <summary>An animated model in the making: its bones, the skin on them, and the states of its animator.</summary>
internal sealed class Figure
{
    private const float FramesPerSecond = 30;
    private const int MostFrames = 90;

    private readonly List<Bone> bones = [];
    private readonly List<object> states = [];
    private readonly List<ModelClip> clips = [];
    private readonly ModelNode top;
    private readonly ModelMesh skin = new();

    public Figure(string name, string rootName = "root")
    {
        top = new ModelNode(name);
        Root = new Bone(top.Child(rootName), null, Vector3.Zero, 0);
        bones.Add(Root);
    }

    public string Name => top.Name;

    public Bone Root { get; }

    public IReadOnlyList<ModelClip> Clips => clips;

    /// <summary>Adds a bone at a point of the model.</summary>
    public Bone Bone(string name, Bone parent, Vector3 rest)
    {
        var bone = new Bone(parent.Node.Child(name, rest - parent.Rest), parent, rest, (byte)bones.Count);
        bones.Add(bone);
        return bone;
    }

    /// <summary>Adds three bones that hang from a point, with the middle joint half way down.</summary>
    public Limb Limb((string Upper, string Lower, string End) names, Bone parent, Vector3 start, float endHeight)
    {
        var side = Math.Sign(start.X);
        var suffix = Art.Limb.Suffix(side);
        var upper = Bone(names.Upper + suffix, parent, start);
        var lower = Bone(names.Lower + suffix, upper, start with { Y = (start.Y + endHeight) / 2 });
        return new Limb(upper, lower, Bone(names.End + suffix, lower, start with { Y = endHeight }), side);
    }

    /// <summary>Adds a mesh that stretches between bones, each vertex following the one chosen for its position.</summary>
    public void Drape(ModelMesh mesh, Func<Vector3, Bone> choose) => skin.Add(Bound(mesh, choose));

    /// <summary>Adds a state, posed for each share of its length from 0 to 1. The first one added is the default.</summary>
    public void Animate(Act act, Action<Posture, float> pose)
    {
        var steps = Math.Min((int)MathF.Ceiling(act.Seconds * FramesPerSecond), MostFrames);
        var frames = new (float Time, Posture Posture)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            frames[i] = (act.Seconds * i / steps, new Posture());
            pose(frames[i].Posture, (float)i / steps);
        }

        var clip = new ModelClip($"{Name} {act.Name}");
        foreach (var bone in bones)
        {
            Track(posture => bone.Node.Position + posture.MoveOf(bone), bone.Node.Position, clip.Move);
            Track(posture => posture.TurnOf(bone), Quaternion.Identity, clip.Turn);
            Track(posture => posture.SizeOf(bone), Vector3.One, clip.Resize);

            void Track<T>(Func<Posture, T> read, T atRest, Func<ModelNode, (float, T)[], ModelClip> add)
                where T : IEquatable<T>
            {
                var keys = Array.ConvertAll(frames, frame => (frame.Time, Value: read(frame.Posture)));
                if (keys.Any(key => !key.Value.Equals(atRest)))
                {
                    add(bone.Node, keys.All(key => key.Value.Equals(keys[0].Value)) ? [keys[0], keys[^1]] : keys);
                }
            }
        }

        clips.Add(clip);
        states.Add(act.Describe(clip.Name));
    }

    /// <summary>Puts the skin on and returns the model's top node. Call it once.</summary>
    public ModelNode Finish()
    {
        var glow = new ModelMesh();
        foreach (var bone in bones)
        {
            skin.Add(Bound(bone.Mesh, _ => bone));
            glow.Add(Bound(bone.Glow, _ => bone));
        }

        // The game looks for skins among the top node's own children.
        if (!skin.IsEmpty || !glow.IsEmpty)
        {
            top.Child("skin")
                .Show(skin)
                .Show(glow, Surface.Unlit)
                .Joints.AddRange(bones.Select(bone => (bone.Node, bone.Rest)));
        }

        return states.Count > 0 ? top.With("animator", new { states }) : top;
    }

    /// <summary>Finishes the model and writes it to a folder, in a file of its own name unless another is given.</summary>
    public void Write(ArtOutput output, string folder, string? file = null) =>
        output.Write($"{folder}/{file ?? Name}.glb", GlbWriter.Model(Finish(), clips));

    private static ModelMesh Bound(ModelMesh mesh, Func<Vector3, Bone> choose) =>
        mesh.Map(vertex => vertex with { Joint = choose(vertex.Position).Index });
}

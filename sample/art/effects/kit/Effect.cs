using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>An effect being put together, from sprays and from meshes that come and go.</summary>
internal sealed class Effect
{
    private const string State = "play";
    private const float Snap = 0.1f;

    // Not zero: a node without any size cannot be drawn.
    private static readonly Vector3 Gone = new(0.001f);

    private readonly ModelNode root;
    private readonly ModelClip clip = new(State);
    private bool loops;

    public Effect(string name, params IEnumerable<Spray> sprays)
    {
        root = new ModelNode(name);
        Add(0, sprays);
    }

    public string Name => root.Name;

    /// <summary>Adds sprays whose delays count from a time.</summary>
    public Effect Add(float time, params IEnumerable<Spray> sprays)
    {
        foreach (var spray in sprays)
        {
            (spray with { Delay = time + spray.Delay }).AddTo(root);
        }

        return this;
    }

    /// <summary>Adds a mesh that springs out of the ground at one time and has sunk back by another.</summary>
    public Effect Sprout(ModelMesh mesh, Surface surface, float from, float to) =>
        Show(mesh, surface, from, to, new Vector3(0.7f, 0, 0.7f), new Vector3(1, 0, 1));

    /// <summary>Adds a mesh that swells from a shape to its own, and shrinks to another. It is hidden before and after.</summary>
    public Effect Show(ModelMesh mesh, Surface surface, float from, float to, Vector3 first, Vector3 last)
    {
        var node = Part(mesh, surface);
        var snap = Math.Min(Snap, (to - from) / 4);
        node.Scale = Gone;
        clip.Resize(
            node,
            (0, Gone),
            (from + 0.001f, Gone),
            (from + 0.002f, Vector3.Max(first, Gone)),
            (from + snap, Vector3.One),
            (to - snap * 2, Vector3.One),
            (to - 0.001f, Vector3.Max(last, Gone)),
            (to, Gone)
        );
        return this;
    }

    /// <summary>Adds a mesh and sprays that turn about an axis for ever. All of an effect's share one period.</summary>
    public Effect Revolve(ModelMesh mesh, Surface surface, Vector3 axis, float period, params IEnumerable<Spray> sprays)
    {
        const int keys = 4;
        var node = Part(mesh, surface);
        sprays.ToList().ForEach(spray => spray.AddTo(node));
        clip.Turn(
            node,
            [
                .. Enumerable
                    .Range(0, keys + 1)
                    .Select(key => (period * key / keys, Quaternion.CreateFromAxisAngle(axis, MathF.Tau * key / keys))),
            ]
        );
        loops = true;
        return this;
    }

    public byte[] ToGlb()
    {
        if (clip.Tracks.Count > 0)
        {
            root.With("animator", new { states = new[] { new { name = State, loop = loops } } });
        }

        return GlbWriter.Model(root, clip);
    }

    private ModelNode Part(ModelMesh mesh, Surface surface) =>
        root.Child($"part{root.Children.Count}").Show(mesh, surface);
}

namespace Jadepath.Sample.Art;

/// <summary>A joint of a <see cref="Figure"/>. At rest no bone is turned, so its axes are the model's.</summary>
internal sealed class Bone(ModelNode node, Bone? parent, Vector3 rest, byte index)
{
    public ModelNode Node { get; } = node;

    public Bone? Parent { get; } = parent;

    /// <summary>Where it is in the model at rest.</summary>
    public Vector3 Rest { get; } = rest;

    public byte Index { get; } = index;

    /// <summary>What moves rigidly with it, in the model's coordinates.</summary>
    public ModelMesh Mesh { get; } = new();

    /// <summary>Likewise, for what shines by itself.</summary>
    public ModelMesh Glow { get; } = new();
}

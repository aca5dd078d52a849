namespace Jadepath.Sample.Art;

/// <summary>An animation of a model's nodes: poses at times in seconds, with straight blends between them.</summary>
public sealed class ModelClip(string name)
{
    public string Name { get; } = name;

    /// <summary>The tracks as glTF stores them, in its axes.</summary>
    internal List<(ModelNode Node, string Path, float[] Times, float[][] Values)> Tracks { get; } = [];

    public ModelClip Move(ModelNode node, params (float Time, Vector3 Position)[] keys) =>
        Add(node, "translation", keys, GltfAxes.Point);

    public ModelClip Turn(ModelNode node, params (float Time, Quaternion Rotation)[] keys) =>
        Add(node, "rotation", keys, GltfAxes.Rotation);

    public ModelClip Resize(ModelNode node, params (float Time, Vector3 Scale)[] keys) =>
        Add(node, "scale", keys, GltfAxes.Size);

    private ModelClip Add<T>(ModelNode node, string path, (float Time, T Value)[] keys, Func<T, float[]> convert)
    {
        Tracks.Add((node, path, [.. keys.Select(key => key.Time)], [.. keys.Select(key => convert(key.Value))]));
        return this;
    }
}

/*
 * Turns the states of a node's animator, and the glTF animations they play, into a
 * MotionController. Each state finds its clip by name, each usable channel of that animation
 * becomes a track, and the track names what it moves by an index into one property list that the
 * clips share. Nodes are known by their path below the root. The list and the clip cache belong to
 * the instance and only grow.
 */
using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>Builds the controller that a node's "animator" describes, from the file's animations.</summary>
/// <param name="keys">The keys of the file's samplers, shared by every controller read from it.</param>
internal sealed class GltfAnimations(Gltf.Node root, GltfKeys keys)
{
    /// <summary>
    /// Tracks hold positions in this list, so properties are appended and never moved or removed.
    /// </summary>
    private readonly List<AnimatedProperty> properties = [];
    private readonly Dictionary<string, AnimationClip?> clips = [];

    public static string NameOf(Gltf.Node node) => node.Name ?? $"node{node.LogicalIndex}";

    public MotionController Read(JsonFields json)
    {
        // ToList reads every state at once, which fills the property list before the controller
        // receives it.
        var states = json.Objects("states").Select(ReadState).ToList();
        return new MotionController(properties, states, json.Text("default"))
        {
            Parameter = json.Text("parameter") ?? MotionController.DefaultParameter,
        };
    }

    private AnimationTrack ReadTrack<T>(
        int property,
        Gltf.AnimationChannel channel,
        Gltf.IAnimationSampler<T> sampler,
        Func<T, Vector4> convert
    )
        where T : unmanaged
    {
        // Only STEP marks the track as stepped; linear and cubic spline samplers both leave it
        // false.
        var (times, values) = keys.Of(channel, sampler, convert);
        return new AnimationTrack(property, times, values)
        {
            IsStepped = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.STEP,
        };
    }

    private static Vector4 Position(Vector3 value) => GltfSpace.Convert(value).AsVector4();

    private static Vector4 Rotation(Quaternion value) => GltfSpace.Convert(value).AsVector4();

    private static Vector4 Scale(Vector3 value) => value.AsVector4();

    /// <summary>
    /// Without a "clip" the state's own name picks the animation. Events are sorted by time, and
    /// those at the same time keep the file's order.
    /// </summary>
    private MotionState ReadState(JsonFields json)
    {
        var name = json.Required("name");
        return new MotionState(name, Clip(json.Text("clip") ?? name))
        {
            Actions = json.Ints("actions"),
            Loops = json.Bool("loop"),
            Speed = json.Float("speed", 1),
            FadeSeconds = json.Float("fade", MotionState.DefaultFade),
            Next = json.Text("next"),
            Events =
            [
                .. json.Objects("events")
                    .Select(item => new ClipEvent(item.Float("at"), item.Required("name")))
                    .OrderBy(item => item.At),
            ],
        };
    }

    private AnimationClip? Clip(string name)
    {
        // A name that no animation has is remembered as null, so each name is searched for once.
        // Where several animations share a name, the first is used.
        if (!clips.TryGetValue(name, out var clip))
        {
            var source = root.LogicalParent.LogicalAnimations.FirstOrDefault(animation => animation.Name == name);
            clips[name] = clip = source is null
                ? null
                : new AnimationClip([.. source.Channels.Select(ReadChannel).OfType<AnimationTrack>()]);
        }

        return clip;
    }

    /// <summary>
    /// Gives null, which Clip filters out, for a channel that aims outside the root's tree or at
    /// anything but translation, rotation or scale, such as morph weights. The root's path is "",
    /// its child arm is "arm", and a hand below that is "arm/hand".
    /// </summary>
    private AnimationTrack? ReadChannel(Gltf.AnimationChannel channel)
    {
        if (PathTo(channel.TargetNode) is not { } path)
        {
            return null;
        }

        // The rest pose goes through the same conversions as the keys, so both are in the same
        // space.
        var rest = channel.TargetNode.LocalTransform.GetDecomposed();
        return channel.TargetNodePath switch
        {
            Gltf.PropertyPath.translation => ReadTrack(
                IndexOf(new(path, PoseChannel.Position, Position(rest.Translation))),
                channel,
                channel.GetTranslationSampler(),
                Position
            ),
            Gltf.PropertyPath.rotation => ReadTrack(
                IndexOf(new(path, PoseChannel.Rotation, Rotation(rest.Rotation))),
                channel,
                channel.GetRotationSampler(),
                Rotation
            ),
            Gltf.PropertyPath.scale => ReadTrack(
                IndexOf(new(path, PoseChannel.Scale, Scale(rest.Scale))),
                channel,
                channel.GetScaleSampler(),
                Scale
            ),
            _ => null,
        };
    }

    /// <summary>
    /// A property equal to one already listed gets that one's index: with two listed, a new one
    /// gets 2, and asking for it again gives 2.
    /// </summary>
    private int IndexOf(AnimatedProperty property)
    {
        if (!properties.Contains(property))
        {
            properties.Add(property);
        }

        return properties.IndexOf(property);
    }

    /// <summary>Null for a node that is not the animator's or below it.</summary>
    private string? PathTo(Gltf.Node? node) =>
        node is null ? null
        : node == root ? ""
        : PathTo(node.VisualParent) is { } above ? $"{above}/{NameOf(node)}".TrimStart('/')
        : null;
}

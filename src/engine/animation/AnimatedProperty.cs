namespace Jadepath.Engine;

/// <summary>Something that a controller's clips move.</summary>
/// <param name="Path">The node, from the animator's object: "hips/spine", or empty for that object itself.</param>
/// <param name="Rest">Its value in clips that do not move it.</param>
public readonly record struct AnimatedProperty(string Path, PoseChannel Channel, Vector4 Rest)
{
    /// <summary>Rotations go the short way round, and are left for the transform to normalise.</summary>
    internal Vector4 Blend(Vector4 from, Vector4 to, float share) =>
        Vector4.Lerp(from, Channel == PoseChannel.Rotation && Vector4.Dot(from, to) < 0 ? -to : to, share);

    internal void Apply(Transform node, Vector4 value)
    {
        switch (Channel)
        {
            case PoseChannel.Position:
                node.LocalPosition = value.AsVector3();
                break;
            case PoseChannel.Rotation:
                node.LocalRotation = value.AsQuaternion();
                break;
            default:
                node.LocalScale = value.AsVector3();
                break;
        }
    }
}

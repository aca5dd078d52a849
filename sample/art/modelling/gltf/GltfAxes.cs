namespace Jadepath.Sample.Art;

/// <summary>From the game's left-handed axes to glTF's, which mirror x.</summary>
internal static class GltfAxes
{
    public static float[] Point(Vector3 point) => [-point.X, point.Y, point.Z];

    public static float[] Rotation(Quaternion turn) => [turn.X, -turn.Y, -turn.Z, turn.W];

    public static float[] Size(Vector3 size) => [size.X, size.Y, size.Z];
}

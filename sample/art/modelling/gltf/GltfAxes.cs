namespace Jadepath.Sample.Art;

/// <summary>From the game's left-handed axes to glTF's, which mirror x.</summary>
internal static class GltfAxes
{
    public static float[] Point(Vector3 point) => [-point.X, point.Y, point.Z];

    public static float[] Rotation(Quaternion turn) => [turn.X, -turn.Y, -turn.Z, turn.W];

    /// <summary>The matrix that moves by an offset.</summary>
    public static float[] Shift(Vector3 offset) => [1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, .. Point(offset), 1];

    public static float[] Size(Vector3 size) => [size.X, size.Y, size.Z];
}

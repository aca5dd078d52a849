/*
 * Applies one mirror to vectors, rotations and matrices, so that converted values still agree.
 */
namespace Jadepath.Engine;

/// <summary>From glTF's right-handed space to ours, by mirroring x.</summary>
internal static class GltfSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Convert(Vector3 vector) => vector with { X = -vector.X };

    /// <summary>
    /// Mirroring x reverses turns about y and z; those about x stay.
    /// </summary>
    public static Quaternion Convert(Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);

    /// <summary>
    /// Mirror undoes itself, so products of converted matrices still compose.
    /// </summary>
    public static Matrix4x4 Convert(Matrix4x4 matrix) => Mirror * matrix * Mirror;
}

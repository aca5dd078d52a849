namespace Jadepath.Engine;

/// <summary>Rotations in the engine's terms: Euler degrees applied z, then x, then y.</summary>
public static class QuaternionExtensions
{
    private const float StraightUpOrDown = 0.999999f;

    extension(Quaternion rotation)
    {
        /// <summary>The rotation at unit length. The all-zero rotation is the identity.</summary>
        public Quaternion Normalized =>
            rotation.LengthSquared() is > 1e-12f and < float.PositiveInfinity
                ? Quaternion.Normalize(rotation)
                : Quaternion.Identity;

        /// <summary>The angles about x, y and z, each in [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(rotation.Normalized);
                var pitch = MathF.Atan2(-m.M32, MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33));

                // Looking along the y axis, yaw and roll are one and the same turn: report it as yaw.
                var (yaw, roll) =
                    MathF.Abs(m.M32) < StraightUpOrDown
                        ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
                        : (MathF.Atan2(-m.M13, m.M11), 0f);
                return new Vector3(ToDegrees(pitch), ToDegrees(yaw), ToDegrees(roll));
            }
        }

        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(
                y * Angles.DegreesToRadians,
                x * Angles.DegreesToRadians,
                z * Angles.DegreesToRadians
            );

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        public static Quaternion AroundAxis(Vector3 axis, float degrees) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Angles.DegreesToRadians).Normalized;

        public static Quaternion Aim(Vector3 forward) => Quaternion.Aim(forward, Vector3.Up);

        /// <summary>Turns +z to <paramref name="forward"/>. A zero direction gives the identity.</summary>
        public static Quaternion Aim(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            if (z == Vector3.Zero)
            {
                return Quaternion.Identity;
            }

            var x = Vector3.Cross(up, z).Normalized;
            if (x == Vector3.Zero)
            {
                // The direction runs along the hint, so any side will do.
                x = (MathF.Abs(z.X) < 0.5f ? Vector3.Right - z * z.X : Vector3.Cross(Vector3.Up, z)).Normalized;
            }

            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(
                new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)
            );
        }

        public static Vector3 operator *(Quaternion turn, Vector3 vector) => Vector3.Transform(vector, turn.Normalized);
    }

    // A rounding error just below zero must not read as a whole turn.
    private static float ToDegrees(float radians) =>
        MathF.Abs(radians) < 1e-6f ? 0f : Angles.Wrap(radians * Angles.RadiansToDegrees);
}

namespace Jadepath.Sample.Art;

/// <summary>An arm or a leg that hangs straight down at rest. <paramref name="Side"/> is 1 on the right and -1 on the left.</summary>
internal sealed record Limb(Bone Upper, Bone Lower, Bone End, int Side)
{
    public static readonly int[] Sides = [-1, 1];

    public static string Suffix(int side) => side < 0 ? "_l" : "_r";

    /// <summary>Binds a sleeve or a trouser leg, which bends at the hoop that lies on the middle joint.</summary>
    public Bone BoneAt(Vector3 point) => point.Y > Lower.Rest.Y + 0.04f ? Upper : Lower;
}

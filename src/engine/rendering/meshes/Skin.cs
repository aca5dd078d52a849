namespace Jadepath.Engine;

/// <summary>What all instances of a skinned mesh share: where the bones were when it was bound to them.</summary>
public sealed class Skin
{
    /// <summary>As many as fit in the uniforms that every OpenGL 3.3 device offers.</summary>
    public const int MaxBones = 64;

    private readonly Matrix4x4[] meshToBone;
    private readonly float[] reach;

    /// <exception cref="ArgumentException">There are too many bones, or a vertex names one that is not there.</exception>
    public Skin(Mesh mesh, Matrix4x4[] meshToBone)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(meshToBone.Length, MaxBones);
        this.meshToBone = meshToBone;
        reach = new float[meshToBone.Length];
        for (var i = 0; i < mesh.Weights.Length; i++)
        {
            var (weights, position) = (mesh.Weights[i], mesh.Vertices[i].Position);
            Extend(weights.Bone0, weights.Shares.X, position);
            Extend(weights.Bone1, weights.Shares.Y, position);
            Extend(weights.Bone2, weights.Shares.Z, position);
            Extend(weights.Bone3, weights.Shares.W, position);
        }
    }

    /// <summary>For each bone, the inverse of its bind pose.</summary>
    public ReadOnlySpan<Matrix4x4> MeshToBone => meshToBone;

    /// <summary>For each bone, how far from it its furthest vertex lies. This bounds the mesh in any pose.</summary>
    public ReadOnlySpan<float> Reach => reach;

    private void Extend(int bone, float share, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(bone, reach.Length);
        if (share > 0)
        {
            reach[bone] = Math.Max(reach[bone], Vector3.Transform(position, meshToBone[bone]).Length());
        }
    }
}

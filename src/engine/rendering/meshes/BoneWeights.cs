namespace Jadepath.Engine;

/// <summary>The bones that move a vertex, strongest first, and their shares, which add up to 1.</summary>
public readonly record struct BoneWeights(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Shares)
{
    /// <summary>A vertex that follows one bone.</summary>
    public static BoneWeights Rigid(byte bone) => new(bone, 0, 0, 0, Vector4.UnitX);

    internal int Count =>
        Shares switch
        {
            { Z: > 0 } => 4,
            { Y: > 0 } => 2,
            _ => 1,
        };
}

using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>One frame of an animation: how each bone departs from its rest.</summary>
internal sealed class Posture
{
    /// <summary>A limb never quite locks, or it would have no plane to bend in.</summary>
    private const float LongestReach = 0.999f;

    private readonly Dictionary<Bone, Vector3> moves = [];
    private readonly Dictionary<Bone, Quaternion> turns = [];
    private readonly Dictionary<Bone, Vector3> sizes = [];

    public Vector3 MoveOf(Bone bone) => moves.GetValueOrDefault(bone);

    public Quaternion TurnOf(Bone bone) => turns.GetValueOrDefault(bone, Quaternion.Identity);

    public Vector3 SizeOf(Bone bone) => sizes.GetValueOrDefault(bone, Vector3.One);

    public Posture Move(Bone bone, Vector3 offset)
    {
        moves[bone] = offset;
        return this;
    }

    /// <summary>Turns a bone by Euler degrees: a positive x tips its top forward, a positive y turns it to its right.</summary>
    public Posture Turn(Bone bone, Vector3 degrees)
    {
        turns[bone] = Quaternion.Euler(degrees);
        return this;
    }

    public Posture Turn(Bone bone, float x, float y = 0, float z = 0) => Turn(bone, new Vector3(x, y, z));

    public Posture Resize(Bone bone, Vector3 scale)
    {
        sizes[bone] = scale;
        return this;
    }

    /// <summary>How a bone is turned in the model, with all its parents.</summary>
    public Quaternion Facing(Bone? bone) => bone is null ? Quaternion.Identity : Facing(bone.Parent) * TurnOf(bone);

    public Vector3 PlaceOf(Bone bone) =>
        (bone.Parent is { } parent ? Carry(parent, bone.Rest) : bone.Rest) + Facing(bone.Parent) * MoveOf(bone);

    /// <summary>Where a point of the resting model is when it has moved with a bone.</summary>
    public Vector3 Carry(Bone bone, Vector3 point) => PlaceOf(bone) + Facing(bone) * (point - bone.Rest);

    /// <summary>Gives a bone a facing in the model, whatever its parents do.</summary>
    public void Face(Bone bone, Quaternion facing) =>
        turns[bone] = Quaternion.Normalize(Quaternion.Inverse(Facing(bone.Parent)) * facing);

    /// <summary>Bends a limb so that its end comes as near to a point as it can.</summary>
    /// <param name="bulge">The way its middle joint sticks out: forward for a knee, backward for an elbow.</param>
    public void Reach(Limb limb, Vector3 target, Vector3 bulge, bool isKnee)
    {
        var start = PlaceOf(limb.Upper);
        var length = limb.Upper.Rest.Y - limb.Lower.Rest.Y;
        var along = (target - start).Normalized;
        var half = MathF.Min(Vector3.Distance(start, target) / 2, length * LongestReach);
        var outward = (bulge - along * Vector3.Dot(bulge, along)).Normalized;
        var aside = outward * MathF.Sqrt(length * length - half * half);
        var hinge = Vector3.Cross(outward, along) * (isKnee ? 1 : -1);
        Hang(limb.Upper, along * half + aside);
        Hang(limb.Lower, along * half - aside);

        void Hang(Bone bone, Vector3 down) => Face(bone, Quaternion.Aim(Vector3.Cross(hinge, -down), -down));
    }
}

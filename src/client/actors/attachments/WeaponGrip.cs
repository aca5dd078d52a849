namespace Jadepath.Client;

/// <summary>How a weapon model is held: a bone of the body, and the offsets from it.</summary>
public readonly record struct WeaponGrip(string? bone, Vector3 position, Quaternion rotation, Vector3 scale)
{
    /// <summary>A grip without offsets.</summary>
    public WeaponGrip(string? bone)
        : this(bone, Vector3.Zero, Quaternion.Identity, Vector3.One) { }

    /// <summary>The grips of each model of a weapon, out of combat and in it.</summary>
    public static IEnumerable<(WeaponGrip normal, WeaponGrip fight)> allOf(IPlayerEqu weapon, int career)
    {
        if (weapon is not EquipVO item)
        {
            return [(new(weapon.getNormalHangPoint(career)), new(weapon.getFightHangPoint(career)))];
        }

        return Enumerable
            .Range(0, item.getNormalHangPoints().Count)
            .Select(i =>
                (
                    at(i, item.getNormalHangPoints(), item.getNormalPos(), item.getNormalRot(), item.getNormalSca()),
                    at(i, item.getFightHangPoints(), item.getFightPos(), item.getFightRot(), item.getFightSca())
                )
            );
    }

    private static WeaponGrip at(
        int i,
        IReadOnlyList<string?> bones,
        IReadOnlyList<Vector3> positions,
        IReadOnlyList<Quaternion> rotations,
        IReadOnlyList<Vector3> scales
    ) =>
        new(
            bones.ElementAtOrDefault(i),
            positions.ElementAtOrDefault(i),
            i < rotations.Count ? rotations[i] : Quaternion.Identity,
            i < scales.Count ? scales[i] : Vector3.One
        );
}

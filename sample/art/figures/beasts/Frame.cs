namespace Jadepath.Sample.Art;

/// <summary>The measures of a four-legged animal, in metres.</summary>
/// <param name="Shoulder">Where the right foreleg hangs from. The other legs mirror it.</param>
/// <param name="Neck">The point that the head turns about.</param>
/// <param name="Rump">The root of the tail.</param>
internal sealed record Frame(Vector3 Shoulder, Vector3 Neck, Vector3 Rump, Gait Gait)
{
    /// <summary>Bounds with forelegs and hind legs in pairs; otherwise it trots.</summary>
    public bool Gallops { get; init; }
}

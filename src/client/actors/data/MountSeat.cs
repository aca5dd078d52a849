namespace Jadepath.Client;

/// <summary>Where a rider sits on a shared mount: a bone, and the offsets from it.</summary>
public sealed record MountSeat(string? bone, Vector3 position, Quaternion rotation, Vector3 scale);

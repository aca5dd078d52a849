namespace Jadepath.Client;

/// <summary>A fixed point of the world for the camera to follow in place of an object.</summary>
public sealed record FollowPosition(Vector3 position);

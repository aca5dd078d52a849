namespace Jadepath.Client;

/// <summary>A move that waits until the own role may walk.</summary>
public sealed record DelayMoveTarget(Vector3 targetPos, ArriveActionVo? aav, int sceneId = 0);

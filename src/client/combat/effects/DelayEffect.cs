namespace Jadepath.Client;

/// <summary>An effect that waits for a real time. The point is in map units.</summary>
internal readonly record struct DelayEffect(
    string eid,
    Vector3 pos,
    ThingPlayer player,
    ThingPlayer? target,
    float time,
    int posType,
    int mirror_y
);

namespace Jadepath.Client;

/// <summary>The values of Quality.BonesPerVertex.</summary>
public enum BoneCount
{
    One = 1,
    Two = 2,
    Four = 4,
}

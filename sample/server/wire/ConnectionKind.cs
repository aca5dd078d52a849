namespace Jadepath.Sample.Server;

/// <summary>The servers that a client connects to, numbered as the client numbers them.</summary>
public enum ConnectionKind
{
    /// <summary>The gateway and the scenes behind it.</summary>
    Game = 1,
    Chat = 2,
    CrossServer = 3,
    Validation = 4,
}

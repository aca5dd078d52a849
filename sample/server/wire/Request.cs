namespace Jadepath.Sample.Server;

/// <summary>A frame from a client.</summary>
public sealed record Request(int Serial, int Id, byte[] Body);

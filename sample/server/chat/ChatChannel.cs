namespace Jadepath.Sample.Server;

/// <summary>The channels that the sample uses, numbered as the client numbers them.</summary>
public static class ChatChannel
{
    public const int World = 1;
    public const int CrossServer = 5;
    public const int Private = 6;

    /// <summary>The sample's own: these lines also scroll across everyone's screen.</summary>
    public const int Loudspeaker = 9;
}

using System.ComponentModel.DataAnnotations;

namespace Jadepath.Client;

/// <summary>Limits on what the game servers may send, and on how long the client waits for it.</summary>
public sealed record NetworkSettings
{
    /// <summary>A frame that announces more bytes than this ends its connection.</summary>
    [Range(1024, 1 << 28, ErrorMessage = "must be between {1} and {2}")]
    public int MaxFrameBytes { get; init; } = 4 << 20;

    /// <summary>
    /// A connection with more frames than this waiting to be handled ends once they have been. The client handles 1,500
    /// a second, so the default lets it fall several seconds behind: far more than a server sends in one burst.
    /// </summary>
    [Range(Connection.bagMax, 1 << 24, ErrorMessage = "must be between {1} and {2}")]
    public int MaxWaitingFrames { get; init; } = 10_000;

    /// <summary>
    /// A frame of which no new byte has come for longer than this, with nothing more of it waiting to be read, ends its
    /// connection: the server has stopped halfway. A frame whose bytes keep coming is never cut, however long it takes,
    /// and a server that is quiet between frames is left alone.
    /// </summary>
    [Range(1, 3600, ErrorMessage = "must be between {1} and {2}")]
    public int StalledFrameSeconds { get; init; } = 30;

    /// <summary>
    /// After this long without a word from the server the system probes it, at this interval, and three unanswered
    /// probes end the link: one that has died without a close fails instead of hanging.
    /// </summary>
    [Range(1, 3600, ErrorMessage = "must be between {1} and {2}")]
    public int KeepAliveSeconds { get; init; } = 10;
}

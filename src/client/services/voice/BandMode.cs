namespace Jadepath.Client;

/// <summary>The sample rate at which a voice is played back.</summary>
public enum BandMode
{
    /// <summary>8,000 Hz.</summary>
    Narrow,

    /// <summary>16,000 Hz.</summary>
    Wide,

    /// <summary>4,000 Hz.</summary>
    Max,
}

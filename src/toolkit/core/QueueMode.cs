namespace Jadepath.Toolkit;

/// <summary>How a panel gives render queues to its batches.</summary>
public enum QueueMode
{
    /// <summary>Right after the panel below it.</summary>
    Automatic,

    /// <summary>Counting up from <see cref="Panel.StartQueue"/>, but never under the panel below it.</summary>
    StartAt,

    /// <summary>Counting up from <see cref="Panel.StartQueue"/>, whatever other panels do.</summary>
    Exact,
}

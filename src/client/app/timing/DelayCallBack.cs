namespace Jadepath.Client;

/// <summary>A callback waiting in one of the <see cref="DelayManager"/>'s queues.</summary>
public sealed class DelayCallBack(VoidCallback callBack)
{
    public VoidCallback callBack { get; } = callBack;

    /// <summary>It has run or was removed, and leaves its queue at the end of the next tick.</summary>
    public bool isDispose { get; set; }
}

namespace Jadepath.Client;

/// <summary>
/// Shows freshly loaded models one at a time, so that a crowd whose loads finish together does not stall a frame.
/// Bodies and attachments have a queue and a pace each.
/// </summary>
public sealed class DelayManager
{
    /// <summary>The queue of actors' bodies.</summary>
    public const int OBJECT_SHOW = 1;

    /// <summary>The queue of attachments, which also takes every other type.</summary>
    public const int EFFECT_SHOW = 2;

    private const float TICK = 0.01f;

    private static DelayManager? instance;

    private readonly List<DelayCallBack> objList = [];
    private readonly List<DelayCallBack> effectList = [];
    private float lastTime;
    private float lastTime2;
    private bool isRunning;

    public static DelayManager getInstance() => instance ??= new DelayManager();

    /// <summary>Queues the callback. One that is still in the queue, even as removed, keeps its place.</summary>
    public void addDelayCall(int type, VoidCallback vc)
    {
        if (find(type, vc) is { } queued)
        {
            queued.isDispose = false;
        }
        else
        {
            getCallList(type).Add(new DelayCallBack(vc));
        }

        start();
    }

    public void removeDelayCall(int type, VoidCallback vc) => find(type, vc)?.isDispose = true;

    /// <summary>The callback's position in the queue, or -1.</summary>
    public int hasDelayCall(int type, VoidCallback vc) => getCallList(type).FindIndex(entry => entry.callBack == vc);

    public List<DelayCallBack> getCallList(int type) => type == OBJECT_SHOW ? objList : effectList;

    public void start()
    {
        if (!isRunning)
        {
            isRunning = true;
            FrameTimerManager.getInstance().add("DelayManager", TICK, onTick);
        }
    }

    public void dispose()
    {
        objList.Clear();
        effectList.Clear();
        isRunning = false;
        FrameTimerManager.getInstance().removeCallback(onTick);
    }

    private static void releaseNext(List<DelayCallBack> queue, float interval, ref float lastRelease)
    {
        if (Clock.RealTime - lastRelease <= interval || queue.Find(static entry => !entry.isDispose) is not { } next)
        {
            return;
        }

        lastRelease = Clock.RealTime;
        try
        {
            next.callBack();
        }
        finally
        {
            // Also after a failure: one broken model must not hold up all those behind it.
            next.isDispose = true;
        }
    }

    private DelayCallBack? find(int type, VoidCallback vc) =>
        getCallList(type).ElementAtOrDefault(hasDelayCall(type, vc));

    private void onTick(float elapsed)
    {
        releaseNext(objList, CommonConfig.getMonsterShowIntaerval(), ref lastTime);
        releaseNext(effectList, CommonConfig.getEffectShowIntaerval(), ref lastTime2);
        objList.RemoveAll(static entry => entry.isDispose);
        effectList.RemoveAll(static entry => entry.isDispose);
    }
}

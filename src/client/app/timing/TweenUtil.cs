namespace Jadepath.Client;

/// <summary>Moves, turns and scales scene objects at an even pace, in game time.</summary>
public static class TweenUtil
{
    private const float EVERY_STEP = 0.001f;

    private static readonly List<TweenStruct> list = [];
    private static bool isRunning;

    /// <summary>
    /// Blends the object to the given local position, rotation and scale. The delay counts from the first of the
    /// object's running tweens, so a sequence is made by one burst of calls.
    /// </summary>
    [ScriptVisible]
    public static void addTween(
        SceneObject? go,
        float time,
        float delay,
        Vector3? targetPos,
        Quaternion? targetRot,
        Vector3? targetScale
    )
    {
        if (targetPos is null && targetRot is null && targetScale is null)
        {
            return;
        }

        var index = getTweenStruct(go);
        if (index < 0)
        {
            index = list.Count;
            list.Add(new TweenStruct(go));
        }

        list[index].add(new TweenStateStruct(time, delay, targetPos, targetRot, targetScale));
        if (!isRunning)
        {
            isRunning = true;
            FrameTimerManager.getInstance().add("TweenUtil", EVERY_STEP, onEnterFrame);
        }
    }

    /// <summary>Blends the object to a local position.</summary>
    [ScriptVisible]
    public static void addTransTween(SceneObject? go, float time, float delay, Vector3? targetPos) =>
        addTween(go, time, delay, targetPos, null, null);

    /// <summary>The position of the object's tweens in the list, or -1.</summary>
    public static int getTweenStruct(SceneObject? go)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].go == go)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Ends the object's tweens, leaving it where it is.</summary>
    [ScriptVisible]
    public static void stop(SceneObject? go)
    {
        if (getTweenStruct(go) is >= 0 and var index)
        {
            list.RemoveAt(index);
        }
    }

    /// <summary>Ends every tween.</summary>
    [ScriptVisible]
    public static void dispose()
    {
        stopEnterFrame();
        list.Clear();
    }

    public static void stopEnterFrame()
    {
        isRunning = false;
        FrameTimerManager.getInstance().removeCallback(onEnterFrame);
    }

    private static void onEnterFrame(float dt)
    {
        foreach (var tween in list)
        {
            tween.advance();
        }

        list.RemoveAll(static tween => tween.isDone);
        if (list.Count == 0)
        {
            stopEnterFrame();
        }
    }
}

/*
 * Places each number above its point, hands its motion to TweenUtil and lists it with the real
 * time at which it must go. The first number registers a timer callback, which takes out the
 * numbers whose time has come and unregisters itself once the list is empty. The list and the
 * running flag must therefore change together. destroy uses the same removal with an infinite
 * time, so it also stops the timer.
 */
namespace Jadepath.Client;

/// <summary>Moves the floating numbers, and removes each when its time is up.</summary>
public sealed class TextTweenEffect
{
    private const float START_HEIGHT = 2.2f;
    private const float SCALE = 0.01f;
    private const float LARGE_SCALE = 0.012f;
    private const float RISE_HEIGHT = 0.3f;
    private const float RISE_SECONDS = 0.6f;
    private const float SLIDE_SECONDS = 0.8f;

    // A second tween to the same place speeds up the end of a slide.
    private const float SPURT_SECONDS = 0.3f;
    private const float LINGER_SECONDS = 0.1f;
    private const float CHECK_SECONDS = 0.01f;

    private static int s_id;

    private readonly List<HeadTextStruct> _proList = [];
    private bool isRunning;

    /// <summary>The numbers on show, oldest first.</summary>
    public IReadOnlyList<HeadTextStruct> proList => _proList;

    /// <summary>Starts a number above a point. A slide takes it along the offset.</summary>
    public void beginTween(Vector3 point, NumberSprite number, Vector3 offset, TextTweenStyle style)
    {
        var start = point + Vector3.Up * START_HEIGHT;
        var scale = style == TextTweenStyle.LargeSlide ? LARGE_SCALE : SCALE;
        number.setLocation(start.X, start.Y, start.Z);
        number.setScale(scale, scale, scale);

        // The height is dropped from the offset alone, before the sum, so a slide ends level with
        // its start.
        var seconds =
            style == TextTweenStyle.Rise
                ? rise(number.mainContent, start)
                : slide(number.mainContent, start + offset with { Y = 0 });
        // The linger is added to the motion: a rise begun at 10.0 is due at 10.7, a slide at 10.9.
        _proList.Add(new HeadTextStruct(++s_id, Clock.RealTime + seconds + LINGER_SECONDS, number));
        if (!isRunning)
        {
            isRunning = true;
            FrameTimerManager.getInstance().add(nameof(onMove), CHECK_SECONDS, onMove);
        }
    }

    public void faceCam()
    {
        foreach (var shown in _proList)
        {
            shown.numberEff.faceCam();
        }
    }

    public void destroy() => removeEndedBy(float.PositiveInfinity);

    private static float rise(SceneObject number, Vector3 start)
    {
        TweenUtil.addTransTween(number, RISE_SECONDS, 0, start + Vector3.Up * RISE_HEIGHT);
        return RISE_SECONDS;
    }

    private static float slide(SceneObject number, Vector3 end)
    {
        TweenUtil.addTransTween(number, SLIDE_SECONDS, 0, end);
        // Waits 0.8 - 0.3 = 0.5 seconds, so both tweens end together at 0.8.
        TweenUtil.addTransTween(number, SPURT_SECONDS, SLIDE_SECONDS - SPURT_SECONDS, end);
        return SLIDE_SECONDS;
    }

    private void onMove(float elapsed) => removeEndedBy(Clock.RealTime);

    private void removeEndedBy(float time)
    {
        // Runs backwards so that RemoveAt shifts only entries already visited. The whole list is
        // read, since a slide from 10.0 ends at 10.9 but a later rise from 10.1 at 10.8.
        for (var i = _proList.Count - 1; i >= 0; i--)
        {
            if (_proList[i] is { numberEff: var number } shown && shown.endTime <= time)
            {
                number.dispose();
                TweenUtil.stop(number.mainContent);
                _proList.RemoveAt(i);
            }
        }

        if (_proList.Count == 0)
        {
            // Lets the next beginTween register the timer again.
            isRunning = false;
            FrameTimerManager.getInstance().removeCallback(onMove);
        }
    }
}

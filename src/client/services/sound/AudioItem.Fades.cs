/*
 * Moves a slot's volume towards a target by 0.05 every 0.1 seconds. Fades begin in startFade,
 * which cancels the running one, unmutes and schedules up or down; stepTo sets the exact target on
 * arrival and ends the schedule. endVolumn outlives its fade, since fade() compares the next
 * target with it.
 */
namespace Jadepath.Client;

public sealed partial class AudioItem
{
    /// <summary>The seconds between two steps of a fade.</summary>
    private const float delay = 0.1f;

    /// <summary>The change of volume in one step.</summary>
    private const float rate = 0.05f;

    /// <summary>
    /// About ten steps fit in, so from full volume the level is near 0.5 when the mute cuts in.
    /// </summary>
    private const float FADE_OUT_TIME = 1;

    // Twenty float steps of 0.05 fall a hair short of 1.
    private const float ROUNDING = 1e-4f;

    private float endVolumn;
    private bool stopWhenZero;

    /// <summary>Fades a playing sound. The direction is taken from the previous target, not from the current volume.</summary>
    public void fade(float target, bool stopWhenZero)
    {
        if (!isPlaying)
        {
            return;
        }

        if (target == 0 && volume == 0)
        {
            setMutes(_isMute, true);
            return;
        }

        this.stopWhenZero = stopWhenZero;
        startFade(target, target > endVolumn ? up : down);
    }

    public void countUpTo(float target) => startFade(target, up);

    public void countDownTo(float target) => startFade(target, down);

    public void fadeIn()
    {
        if (isPlaying)
        {
            countUpTo(1);
        }
    }

    public void fadeOut()
    {
        if (isPlaying)
        {
            countDownTo(0);
            CallLater(muteMusic, FADE_OUT_TIME);
        }
    }

    public void muteMusic()
    {
        CancelCalls(muteMusic);
        mute = true;
    }

    public void clearTimeOut()
    {
        CancelCalls(up);
        CancelCalls(down);
    }

    private void startFade(float target, Action step)
    {
        clearTimeOut();
        mute = false;
        endVolumn = target;
        CallLater(step, delay, delay);
    }

    /// <summary>
    /// The setter clamps volume to 1, so a higher target counts as reached there.
    /// </summary>
    private void up() => stepTo(volume + rate, hasArrived: volume + rate >= Math.Min(endVolumn, 1) - ROUNDING);

    private void down()
    {
        // Worked out before stepTo changes volume, or the test would look one step too far.
        var hasArrived = volume - rate <= Math.Max(endVolumn, 0) + ROUNDING;
        stepTo(volume - rate, hasArrived);
        if (hasArrived && stopWhenZero && endVolumn == 0)
        {
            // Once stopped, a loaded sound is cleared by OnFixedStep, which frees the slot.
            Stop();
        }
    }

    private void stepTo(float next, bool hasArrived)
    {
        volume = hasArrived ? endVolumn : next;
        if (hasArrived)
        {
            clearTimeOut();
        }
    }
}

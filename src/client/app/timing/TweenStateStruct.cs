/*
 * Blends the parts of a transform that have a target; TweenStruct.advance calls apply with the
 * seconds since the object's first tween, and drops the step once isDone.
 */
namespace Jadepath.Client;

/// <summary>One step of a tween: it waits for its delay, blends from wherever the object then is, and lands exactly.</summary>
internal sealed class TweenStateStruct(
    float time,
    float delay,
    Vector3? targetPos,
    Quaternion? targetRot,
    Vector3? targetScale
)
{
    private bool setStart;
    private Vector3 startPos;
    private Quaternion startRot;
    private Vector3 startScale;

    public bool isDone { get; private set; }

    public void apply(Transform transform, float elapsed)
    {
        isDone = elapsed > time + delay;
        if (!isDone && elapsed <= delay)
        {
            return;
        }

        if (!setStart)
        {
            // Captured only after the delay, so a step earlier in the list that lands in this same
            // pass already counts.
            setStart = true;
            (startPos, startRot, startScale) = (transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        }

        // With time 2 and delay 1, elapsed 1.5 gives 0.25. A zero time makes isDone true here, so
        // the quotient goes unused.
        var share = (elapsed - delay) / time;
        if (targetPos is { } position)
        {
            transform.LocalPosition = isDone ? position : startPos + (position - startPos) * share;
        }

        if (targetRot is { } rotation)
        {
            transform.LocalRotation = isDone ? rotation : startRot + (rotation - startRot) * share;
        }

        // A null target leaves the scale to other steps.
        if (targetScale is { } scale)
        {
            transform.LocalScale = isDone ? scale : startScale + (scale - startScale) * share;
        }
    }
}

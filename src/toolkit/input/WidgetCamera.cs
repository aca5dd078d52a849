namespace Jadepath.Toolkit;

/// <summary>
/// Sits beside the camera that draws the interface, and turns the pointer into events for the box colliders that
/// camera sees. The topmost one takes the event and nothing below it hears of it.
/// </summary>
public sealed partial class WidgetCamera : Behaviour
{
    // As a share of the screen's height. A pointer that strays further is dragging, not clicking.
    private const float ClickSlack = 12f / 720;
    private const float DoubleClickSeconds = 0.35f;

    // Windows are stacked towards the camera and beyond its near plane.
    private const float RayLeadIn = 100;

    private readonly List<RayHit> hits = [];
    private readonly Dictionary<int, Grip> grips = [];
    private (SceneObject? Target, float Time) lastClick;

    /// <summary>The one that was enabled last.</summary>
    public static WidgetCamera? Current { get; private set; }

    /// <summary>The object that was pressed last.</summary>
    public static SceneObject? Selected { get; private set; }

    public Camera Camera => Owner.GetOrAdd<Camera>();

    /// <summary>The world point of a pixel, in the plane of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 pixel) => Camera.ScreenToWorld(new Vector3(pixel, 0));

    public Vector2 WorldToScreen(Vector3 point) => Camera.WorldToScreen(point).AsVector2();

    /// <summary>The object that a press at this pixel would go to.</summary>
    public SceneObject? ObjectAt(Vector2 pixel)
    {
        if (Overlay.Covers(pixel) || AcceptsPointer?.Invoke(pixel) == false)
        {
            return null;
        }

        var ray = Camera.ScreenRay(pixel);
        Physics.RaycastThrough(new Ray(ray.PointAt(-RayLeadIn), ray.Direction), hits, layerMask: Camera.LayerMask);
        (SceneObject? Target, HitRank Rank) best = default;
        foreach (var hit in hits)
        {
            if (
                HitRank.Of(hit) is { } rank
                && (best.Target is null || rank.IsAbove(best.Rank))
                && AcceptsObject?.Invoke(hit.Owner) != false
            )
            {
                best = (hit.Owner, rank);
            }
        }

        return best.Target;
    }

    protected override void OnEnabled() => Current = this;

    protected override void OnDisabled()
    {
        if (Current == this)
        {
            Current = null;
        }

        // Or a stick that is held while the interface is hidden would never be let go.
        foreach (var finger in grips.Keys.ToArray())
        {
            Release(new Touch(finger, TouchPhase.Cancelled, Input.PointerPosition, default));
        }
    }

    protected override void OnFrame()
    {
        foreach (var touch in Input.Touches)
        {
            try
            {
                Follow(touch);
            }
            catch (Exception failure)
            {
                // The other fingers must still be heard, or their releases would be lost.
                Log.Exception(failure);
            }
        }

        FollowWheel();
        ReportToWatchers();
    }

    // An object that has been hidden since it was pressed still gets its release.
    private static PointerListener? ListenerOf(SceneObject target) =>
        target.IsAlive() && target.Get<PointerListener>() is { Enabled: true } listener ? listener : null;

    private void Follow(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            Press(touch);
            return;
        }

        Drag(touch);
        if (touch.HasLifted)
        {
            Release(touch);
        }
    }

    private void Press(Touch touch)
    {
        var target = ObjectAt(touch.Position);
        Selected = target;
        TextBox.FollowPress(target, ScreenToWorld(touch.Position));
        AnySelect?.Invoke(target);
        if (target is not null)
        {
            grips[touch.FingerId] = new Grip(target, touch.Position, IsDragging: false);
            AnyPress?.Invoke(target, true);
            ListenerOf(target)?.Pressed?.Invoke(target, true);
        }
    }

    private void Drag(Touch touch)
    {
        if (touch.Delta == Vector2.Zero || !grips.TryGetValue(touch.FingerId, out var grip))
        {
            return;
        }

        if (!grip.IsDragging && Vector2.Distance(grip.Start, touch.Position) > ClickSlack * Screen.Height)
        {
            grips[touch.FingerId] = grip with { IsDragging = true };
            AnyDragStart?.Invoke(grip.Target);
        }

        TextBox.FollowDrag(grip.Target, ScreenToWorld(touch.Position));
        AnyDrag?.Invoke(grip.Target, touch.Delta);
        ListenerOf(grip.Target)?.Dragged?.Invoke(grip.Target, touch.Delta);
    }

    private void Release(Touch touch)
    {
        if (!grips.Remove(touch.FingerId, out var grip))
        {
            return;
        }

        AnyPress?.Invoke(grip.Target, false);
        ListenerOf(grip.Target)?.Pressed?.Invoke(grip.Target, false);
        if (grip.IsDragging)
        {
            AnyDragEnd?.Invoke(grip.Target);
            AnyDrop?.Invoke(grip.Target, ObjectAt(touch.Position));
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            Click(grip.Target);
        }
    }

    private void Click(SceneObject target)
    {
        var isSecond = lastClick.Target == target && Clock.RealTime - lastClick.Time < DoubleClickSeconds;
        lastClick = (isSecond ? null : target, Clock.RealTime);
        AnyClick?.Invoke(target);
        ListenerOf(target)?.Clicked?.Invoke(target);
        if (isSecond)
        {
            AnyDoubleClick?.Invoke(target);
        }
    }

    private void FollowWheel()
    {
        if (Input.Wheel != 0 && ObjectAt(Input.PointerPosition) is { } target)
        {
            AnyWheel?.Invoke(target, Input.Wheel);
            ListenerOf(target)?.Scrolled?.Invoke(target, Input.Wheel);
        }
    }

    private readonly record struct Grip(SceneObject Target, Vector2 Start, bool IsDragging);
}

namespace Jadepath.Client;

/// <summary>A clipped area whose content the player drags along one axis. It springs back into its limits.</summary>
public class DragContainer : DisplayObject
{
    /// <summary>Despite its name, this drag type scrolls up and down.</summary>
    public const int Horizontal = 1;

    /// <summary>Despite its name, this drag type scrolls left and right.</summary>
    public const int Vertical = 2;

    /// <summary>A shorter drag is a click, and a spring that is this near has arrived.</summary>
    private const float DEAD_ZONE = 2;

    private const float SPRING = 0.15f;
    private const float TICK = 0.01f;

    /// <summary>The clip region: centre x, centre y, width and height.</summary>
    protected readonly Vector4 _rect;

    private readonly BoxCollider dragcollider;
    private readonly int _dragType;
    private Vector2 offset;
    private (float Min, float Max)? limits;
    private float startMousePos;
    private float startContainerPos;
    private float _targetPos;

    /// <param name="rect">The clip region: centre x, centre y, width and height.</param>
    public DragContainer(SceneObject? parent, Vector4 rect, int dragType)
        : base(parent)
    {
        (_rect, _dragType) = (rect, dragType);
        SoftClip.addTo(content, rect);
        content.Add<ScrollView>();
        dragcollider = content.Add(new BoxCollider { Center = new(rect.X, rect.Y, 0), Size = new(rect.Z, rect.W, 0) });
        PointerListener.Of(content).Pressed = onPress;
        container = UICreate.createGameObject(content);
        disposeWithContent();
    }

    /// <summary>The object under which the scrolled widgets go.</summary>
    public SceneObject container { get; }

    public float minPos => (limits ?? updateSize()).Min;

    public float maxPos => (limits ?? updateSize()).Max;

    public bool dragable
    {
        get => dragcollider.Enabled;
        set => dragcollider.Enabled = value;
    }

    protected Vector2 containerPosition => container.Transform.LocalPosition.AsVector2();

    private float curContainerPos => alongAxis(containerPosition);

    private float curMousePos => alongAxis(screenToLocal(Input.PointerPosition));

    /// <summary>Sets where the content rests.</summary>
    public void setOffsetPos(float ox, float oy)
    {
        offset = new Vector2(ox, oy);
        container.Transform.LocalPosition = new Vector3(offset, 0);
    }

    /// <summary>Has the limits worked out again. Call it after changing the content.</summary>
    public void resetSize() => limits = null;

    public (float Min, float Max) updateSize()
    {
        var rest = alongAxis(offset);
        var overhang = alongAxis(contentSize() - new Vector2(_rect.Z, _rect.W));
        limits = (rest, rest + MathF.Max(0, overhang));
        return limits.Value;
    }

    public override void dispose()
    {
        base.dispose();
        FrameTimerManager.getInstance().removeCallback(onDrag);
        FrameTimerManager.getInstance().removeCallback(onBackPostion);
    }

    protected virtual Vector2 contentSize()
    {
        var bounds = UICreate.caculateBounds(container.Transform);
        return (bounds.max - bounds.min).AsVector2();
    }

    /// <summary>Called for a press that ended without a drag. A plain container has nothing to click.</summary>
    protected virtual void checkClick() { }

    protected virtual void setCurContainerPos(float position) =>
        container.Transform.LocalPosition =
            _dragType == Horizontal ? new Vector3(offset.X, position, 0) : new Vector3(position, offset.Y, 0);

    protected void checkPosFix()
    {
        _targetPos = Math.Clamp(curContainerPos, minPos, maxPos);
        if (_targetPos != curContainerPos && exists)
        {
            FrameTimerManager.getInstance().add("onBackPostion", TICK, onBackPostion);
        }
    }

    private float alongAxis(Vector2 vector) => _dragType == Horizontal ? vector.Y : vector.X;

    private void onPress(SceneObject pressed, bool isDown)
    {
        var timers = FrameTimerManager.getInstance();
        if (isDown)
        {
            (startMousePos, startContainerPos) = (curMousePos, curContainerPos);
            timers.add("Drag", TICK, onDrag);
            timers.removeCallback(onBackPostion);
            return;
        }

        timers.removeCallback(onDrag);
        if (MathF.Abs(curContainerPos - startContainerPos) < DEAD_ZONE)
        {
            checkClick();
        }

        checkPosFix();
    }

    private void onDrag(float elapsed) => setCurContainerPos(startContainerPos + curMousePos - startMousePos);

    private void onBackPostion(float elapsed)
    {
        var remaining = _targetPos - curContainerPos;
        var hasArrived = MathF.Abs(remaining) < DEAD_ZONE;
        if (hasArrived)
        {
            FrameTimerManager.getInstance().removeCallback(onBackPostion);
        }

        setCurContainerPos(hasArrived ? _targetPos : curContainerPos + remaining * SPRING);
    }
}

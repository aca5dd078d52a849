namespace Jadepath.Client;

/// <summary>An invisible area in which a drag turns a model: one degree for each pixel.</summary>
/// <param name="target">What to turn, or null while there is nothing.</param>
internal sealed class DragRotation(Func<Transform?> target)
{
    private const float INVISIBLE = 0.01f;
    private const float TICK = 0.001f;

    private AtlasImage? rotBg;
    private bool isRotStart;
    private float startRot;
    private float startPos;

    /// <summary>The angle about y that the player last dragged the model to.</summary>
    public float? draggedAngle { get; set; }

    /// <summary>Switches the area on at a place in <paramref name="parent"/>, or leaves it there inert.</summary>
    public void setEnable(bool value, SceneObject? parent, Vector2 position, int width, int height, int depth)
    {
        if (!value || !parent.IsAlive())
        {
            rotBg?.clearListener();
            stop();
            return;
        }

        // Never pooled: a window that closes would hand it to a new owner while this still points at it.
        rotBg ??= new AtlasImage(parent) { name = "rotBg" };
        rotBg.setIsPool(false);
        rotBg.setAltas(Atlases.COMMON, "xxpzdi");
        rotBg.SetDimensions(width, height);
        rotBg.setLocation(position.X, position.Y);
        rotBg.depth = depth;
        rotBg.alpha = INVISIBLE;
        rotBg.addClickFuntion(onMouseDown);
        rotBg.addMouseUpFuntion(onMouseUp);
    }

    public void setActive(bool value) => rotBg?.setEnable(value);

    public void removeArea()
    {
        rotBg?.dispose();
        rotBg = null;
        stop();
    }

    private void onMouseDown(SceneObject pressed)
    {
        if (!isRotStart && target() is { IsDestroyed: false } model)
        {
            (isRotStart, startRot, startPos) = (true, model.LocalEulerAngles.Y, Input.PointerPosition.X);
            FrameTimerManager.getInstance().add("modelRot", TICK, onModelRoting);
        }
    }

    private void onModelRoting(float elapsed)
    {
        if (target() is not { IsDestroyed: false } model)
        {
            stop();
            return;
        }

        draggedAngle = startRot - (Input.PointerPosition.X - startPos);
        model.LocalEulerAngles = new Vector3(0, draggedAngle.Value, 0);
    }

    private void onMouseUp(SceneObject pressed) => stop();

    private void stop()
    {
        isRotStart = false;
        FrameTimerManager.getInstance().removeCallback(onModelRoting);
    }
}

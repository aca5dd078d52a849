namespace Jadepath.Client;

/// <summary>The floating movement stick: its base jumps under the finger, and its knob follows within a radius.</summary>
public sealed class Joystick : DisplayObject
{
    /// <summary>Where a clamped knob sits, and the offset that counts as full speed.</summary>
    private const int halfTouchArea = 95;

    /// <summary>The distance beyond which the knob is clamped.</summary>
    private const int radius = 100;

    private const int TOUCH_SQUARE = 185;
    private const float INVISIBLE = 0.01f;
    private const float TICK = 0.01f;

    private readonly AtlasImage gui;
    private readonly AtlasImage bg;
    private readonly AtlasImage b;
    private Vector2 basePosition;
    private bool isLocation;
    private int fingerId;

    /// <summary>Makes a stick that rests at the origin of its parent.</summary>
    [ScriptVisible]
    public Joystick(SceneObject? parent)
        : base(parent)
    {
        gui = UICreate.createUIAtlasImage(content, Atlases.OVERLAY, "joystick_touch");
        bg = UICreate.createUIAtlasImage(content, Atlases.OVERLAY, "joystick_still");
        b = UICreate.createUIAtlasImage(content, Atlases.OVERLAY, "black_bg", 0, 0, TOUCH_SQUARE, TOUCH_SQUARE);
        buildShowItem();
    }

    /// <summary>Whether the stick is held. Every write of false raises "JOYSTICK_STOP_MOVE".</summary>
    public bool shouldLatchFinger
    {
        get;
        set
        {
            field = value;
            if (value)
            {
                FrameTimerManager.getInstance().add("Joystick", TICK, onUpdate);
            }
            else
            {
                FrameTimerManager.getInstance().removeCallback(onUpdate);
                MsgUtil.callFunc("JOYSTICK_STOP_MOVE");
            }
        }
    }

    public void ResetJoystick()
    {
        placeAt(Vector2.Zero);
        isLocation = false;
    }

    /// <summary>Where the knob goes for a finger at this point.</summary>
    public Vector2 getPoint(Vector2 point)
    {
        var offset = point - basePosition;
        return offset.Length() <= radius ? point : basePosition + offset.Normalized * halfTouchArea;
    }

    public override void dispose()
    {
        base.dispose();
        MsgUtil.removeEventListener("SCENE_CHANGE", onSceneChange);

        // A stick that goes while it is held never hears its release, and the role would run on.
        if (shouldLatchFinger)
        {
            shouldLatchFinger = false;
        }
    }

    protected override void buildShowItem()
    {
        disposeWithContent();
        name = nameof(Joystick);
        (gui.depth, bg.depth, b.depth) = (3, 2, 0);
        b.alpha = INVISIBLE;
        b.addClickFuntion(onMouseDown);
        b.addMouseUpFuntion(onMouseUp);
        ResetJoystick();
        MsgUtil.addEventListener("SCENE_CHANGE", onSceneChange);
    }

    private void onMouseDown(SceneObject pressed)
    {
        if (shouldLatchFinger)
        {
            return;
        }

        foreach (var touch in Input.Touches)
        {
            fingerId = touch.Phase == TouchPhase.Began ? touch.FingerId : fingerId;
        }

        shouldLatchFinger = true;
        MsgUtil.callFunc("JOYSTICK_CLICK");
    }

    private void onMouseUp(SceneObject pressed) => letGo();

    private void onSceneChange(object? payload) => letGo();

    private void letGo()
    {
        ResetJoystick();
        shouldLatchFinger = false;
    }

    private void onUpdate(float elapsed)
    {
        if (!Input.TryGetTouch(fingerId, out var touch))
        {
            letGo();
            return;
        }

        var point = screenToLocal(touch.Position);
        if (!isLocation)
        {
            placeAt(point);
            isLocation = true;
        }

        var knob = getPoint(point);
        gui.setLocation(knob.X, knob.Y);
        if (knob != basePosition)
        {
            var pos = turnByCamera((knob - basePosition) / halfTouchArea);
            MsgUtil.callFunc("JOYSTICK_MOVE", new JoystickData { pos = pos, deltaTime = elapsed });
        }
    }

    private static Vector3 turnByCamera(Vector2 stick)
    {
        var yaw = Camera.Main?.Transform.LocalEulerAngles.Y ?? 0;
        var (sin, cos) = MathF.SinCos(yaw * Angles.DegreesToRadians);
        return new Vector3(stick.X * cos + stick.Y * sin, stick.Y * cos - stick.X * sin, 0);
    }

    private void placeAt(Vector2 point)
    {
        basePosition = point;
        foreach (var image in (ReadOnlySpan<AtlasImage>)[gui, bg])
        {
            image.setLocation(point.X, point.Y);
            image.setEnable(true);
        }
    }
}

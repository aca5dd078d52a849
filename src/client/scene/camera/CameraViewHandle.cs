/*
 * Keeps the orbit state of the camera: the current map's defaults, the drag and pinch in progress,
 * and a HoverController that does the placing. The first update that finds the world's camera
 * makes the controller; until then the angle getters answer with the defaults. Each later update
 * reads the input, if steering is allowed, then eases one step on. A drag only sets the angles
 * asked for, while a zoom places the camera at once.
 */
namespace Jadepath.Client;

/// <summary>Turns and zooms the camera: to each map's defaults, and as the player drags, pinches or rolls the wheel.</summary>
public sealed class CameraViewHandle
{
    /// <summary>
    /// HoverController already starts at 8, so passing this to its constructor leaves the rate at 1
    /// degree an update. Coming back to 8 from another value gives 1 / (8 + 1), about 0.11 degrees.
    /// </summary>
    private const int DefaultSteps = 8;
    private const float MinTilt = 30;
    private const float CinematicMinTilt = 20;
    private const float MaxTilt = 90;
    /// <summary>
    /// The pan is clamped to this before it is wrapped into a full turn, so it must leave room past
    /// 360: 350 plus a drag of 200 pixels makes 370, which wraps to 10.
    /// </summary>
    private const float PanLimit = 1000;

    /// <summary>A finger must travel this many pixels before it steers, so that a sloppy tap is still a tap.</summary>
    private const float DragThreshold = 80;
    private const float ZoomStep = 0.1f;

    /// <summary>A pinch zooms a step in every frame it moves; a notch of the wheel stands for this many.</summary>
    private const int ZoomStepsPerNotch = 8;

    /// <summary>The value of the setting "SCREEN_TYPE" that lets the player steer.</summary>
    private const int FreeView = 1;

    /// <summary>Degrees for each pixel dragged.</summary>
    public float rotRate = 0.1f;
    public bool dragCamera = true;

    private readonly MapTouches touches = new();
    private HoverController? hc;
    private float lastPanAngle;
    private float lastTiltAngle;
    private Vector2 oldPosition1;
    private Vector2 oldPosition2;

    /// <summary>Where the current drag is measured from.</summary>
    private Vector2? oldMove;
    private bool isMove;
    private float defaultPanAngle = -170;
    private float defaultTiltAngle = 40;
    private float defaultDis = 14;
    private float minDis = 2;
    private float maxDis = 38;

    public float panAngle => hc?.panAngle ?? defaultPanAngle;

    public float tiltAngle => hc?.tiltAngle ?? defaultTiltAngle;

    public float distance => hc?.distance ?? defaultDis;

    /// <summary>Whether two fingers are further apart than they were.</summary>
    public static bool isEnlarge(Vector2 old1, Vector2 old2, Vector2 new1, Vector2 new2) =>
        Vector2.Distance(old1, old2) < Vector2.Distance(new1, new2);

    public void updateDefault(float pan, float tilt, float dis, float minDis, float maxDis, bool force)
    {
        (defaultPanAngle, defaultTiltAngle, defaultDis, this.minDis, this.maxDis) = (pan, tilt, dis, minDis, maxDis);
        if (hc is not null)
        {
            rotCamTo(pan, tilt, DefaultSteps);
            hc.distance = dis;
            hc.update(force);
        }
    }

    /// <summary>
    /// Before the controller exists this has no lasting effect, because createController starts
    /// from the defaults. The step count stays in force for later turns.
    /// </summary>
    public void rotCamTo(float pan, float tilt, int steps)
    {
        lastPanAngle = pan;
        lastTiltAngle = tilt;
        hc?.panAngle = pan;
        hc?.tiltAngle = tilt;
        hc?.steps = steps;
    }

    /// <summary>
    /// Turns the camera object itself and leaves tiltAngle alone, so the next time the controller
    /// places the camera, its LookAt overwrites this.
    /// </summary>
    public void updateCamRotX(float angle) => hc?.updateRotX(angle);

    public float getCamRotX() => hc?.getRotX() ?? 0;

    /// <summary>Moves the camera one step away, or one step closer.</summary>
    public void ChangeFielofView(bool isMagnify) => zoomBy(isMagnify ? ZoomStep : -ZoomStep);

    /// <summary>Reads this frame's input and eases the camera on.</summary>
    public void update()
    {
        hc ??= createController();
        if (hc is null)
        {
            return;
        }

        if (dragCamera && PlayerData.getInstance().getSettingValue(SettingDefine.SCREEN_TYPE) == FreeView)
        {
            steer(hc);
        }

        hc.update(force: false);
    }

    private HoverController? createController()
    {
        if (GlobalVar.gameWorld?.main_camera?.Transform is not { Parent: { } pivot } camera)
        {
            return null;
        }

        var minTilt = CommonUtil.lanType == CameraControl.CinematicEdition ? CinematicMinTilt : MinTilt;
        var controller = new HoverController(
            camera,
            pivot,
            defaultPanAngle,
            defaultTiltAngle,
            defaultDis,
            minTilt,
            MaxTilt,
            -PanLimit,
            PanLimit,
            DefaultSteps,
            yFactor: 1,
            wrapPanAngle: true
        );
        lastPanAngle = defaultPanAngle;
        lastTiltAngle = defaultTiltAngle;
        // Forced, because the controller begins with its current angles equal to those asked for,
        // and a plain update would then return without placing the camera.
        controller.update(force: true);
        return controller;
    }

    private void steer(HoverController orbit)
    {
        if (Input.Wheel != 0 && MapTouches.isOverMap(Input.PointerPosition))
        {
            // Rolling forward comes closer: a wheel value of 1 takes a distance of 14 to 13.2.
            zoomBy(-Input.Wheel * ZoomStepsPerNotch * ZoomStep);
        }

        if (Input.TouchCount == 0)
        {
            return;
        }

        // Must come before pinch and drag, which ask steers. It also drops lifted fingers, so a
        // finger's Ended phase reaches their branches for fingers that don't steer.
        touches.track(Input.Touches);
        if (Input.Touches is [var first, var second, ..])
        {
            pinch(first, second);
        }
        else
        {
            drag(Input.Touches[0], orbit);
        }
    }

    private void pinch(Touch first, Touch second)
    {
        var moved = first.Phase == TouchPhase.Moved || second.Phase == TouchPhase.Moved;
        if (moved && touches.steers(first) && touches.steers(second))
        {
            // Fingers moving apart bring the camera closer by one step, however far they moved. An
            // unchanged gap counts as closing and moves it away.
            ChangeFielofView(!isEnlarge(oldPosition1, oldPosition2, first.Position, second.Position));
            (oldPosition1, oldPosition2) = (first.Position, second.Position);
        }
        else if (first.Phase == TouchPhase.Ended || second.Phase == TouchPhase.Ended)
        {
            oldPosition1 = oldPosition2 = Vector2.Zero;
        }
    }

    private void drag(Touch touch, HoverController orbit)
    {
        if (!touches.steers(touch))
        {
            if (touch.Phase == TouchPhase.Ended)
            {
                (isMove, oldMove) = (false, null);
            }
        }
        else if (touch.Phase == TouchPhase.Began || (touch.Phase == TouchPhase.Moved && oldMove is null))
        {
            (isMove, oldMove) = (false, touch.Position);
        }
        else if (touch.Phase == TouchPhase.Moved && oldMove is { } origin && touch.Position != origin)
        {
            var travel = touch.Position - origin;
            if (isMove)
            {
                // Measured from where the drag passed the threshold, not from the last frame, so
                // the first 80 pixels cause no jump. From a pan of 190, 100 pixels to the right
                // ask for 200.
                orbit.panAngle = lastPanAngle + rotRate * travel.X;
                orbit.tiltAngle = lastTiltAngle + rotRate * travel.Y;
            }
            else if (travel.LengthSquared() >= DragThreshold * DragThreshold)
            {
                (isMove, oldMove) = (true, touch.Position);
                (lastPanAngle, lastTiltAngle) = (orbit.panAngle, orbit.tiltAngle);
            }
        }
    }

    private void zoomBy(float change)
    {
        // The nearest distance is applied last, so it wins if a map's limits are reversed, where
        // Math.Clamp would throw.
        hc?.distance = MathF.Max(MathF.Min(hc.distance + change, maxDis), minDis);
        // Forced, because a plain update skips placing once the angles have settled. It also
        // finishes at once any turn still easing.
        hc?.update(force: true);
    }
}

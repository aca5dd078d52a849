using static Jadepath.Client.LoginSkin;

namespace Jadepath.Client;

/// <summary>What role creation and role selection share: the frame around the 3D stage, and turning the figure by dragging.</summary>
public abstract class RoleStageWindow : FullSizeWindow
{
    private const float START_INTERVAL = 3;
    private const float DRAG_TICK = 0.001f;
    private const float INVISIBLE = 0.01f;

    /// <summary>The round buttons, from the bottom left corner.</summary>
    private static readonly Vector2[] buttonPlaces = [new(59, 299), new(93, 182), new(157, 80)];

    private readonly string dragTimer;
    private float lastTime = float.NegativeInfinity;
    private float startPos;
    private float startRot;
    private bool isRotStart;
    private bool isLeaving;

    protected RoleStageWindow(string dragTimer)
    {
        this.dragTimer = dragTimer;
        _isModel = _showBlackMask = _showClose = false;
    }

    private protected Listeners listeners { get; } = new();

    /// <summary>Null until the stage is ready and the controls have been built.</summary>
    private protected CareerCard? card { get; private set; }

    /// <summary>The angle of the figure in degrees, or null while there is none to turn.</summary>
    protected abstract float? figureAngle { get; }

    public override void dispose()
    {
        base.dispose();
        listeners.removeAll();
        CreateRoleSceneController.DestoryCreateRoleScene();
        endDrag();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        listeners.add(LoginEvents.DISPOSE_SCENE_DONE, onSceneGone);
    }

    protected abstract void onStartClick();

    protected abstract void onBackClick();

    /// <summary>Turns the figure after a drag of so many pixels to the right.</summary>
    protected abstract void turnFigure(float startAngle, float dragged);

    /// <summary>Hands over to the other role window.</summary>
    protected abstract void openOtherWindow();

    /// <summary>Takes the stage down. The other role window opens when it has gone, and builds it anew.</summary>
    protected void leaveForOtherWindow()
    {
        isLeaving = true;
        CreateRoleSceneController.DestoryCreateRoleScene();
    }

    /// <summary>Whether the server may be asked again. Saying yes starts the next wait.</summary>
    protected bool acceptStart()
    {
        if (Clock.RealTime - lastTime < START_INTERVAL)
        {
            return false;
        }

        lastTime = Clock.RealTime;
        AudioUtil.playBeginClickBtnSound();
        return true;
    }

    protected void buildFrame()
    {
        content.sprite("createRoleLeftBg", 107 - halfWidth, 0, depth: 3, 214, MainWinDefine.V_height);
        content.sprite("backBtn", 95 - halfWidth, halfHeight - 37, depth: 4).onClick(onBackClick);
        content.sprite("createStartBtn", halfWidth - 150, 110 - halfHeight, depth: 4).onClick(onStartClick);
        card = new CareerCard(content);

        var rotBg = addSprite(Atlases.COMMON, "xxpzdi", 0, 0, 300, 510, 5).onClick(beginDrag);
        rotBg.name = "rotBg";
        rotBg.alpha = INVISIBLE;
        rotBg.addMouseUpFuntion(_ => endDrag());
    }

    /// <summary>Puts a round button into one of the three places along the left strip.</summary>
    protected static T placeButton<T>(T button, int place)
        where T : CareerButton
    {
        button.setLocation(buttonPlaces[place].X - halfWidth, buttonPlaces[place].Y - halfHeight);
        return button;
    }

    // Entering the game takes the stage down too, and that must not swap the windows.
    private void onSceneGone(object? payload)
    {
        if (isLeaving)
        {
            hide();
            openOtherWindow();
        }
    }

    private void beginDrag()
    {
        if (!isRotStart && figureAngle is { } angle)
        {
            (isRotStart, startPos, startRot) = (true, Input.PointerPosition.X, angle);
            FrameTimerManager.getInstance().add(dragTimer, DRAG_TICK, onDragTick);
        }
    }

    private void onDragTick(float elapsed) => turnFigure(startRot, Input.PointerPosition.X - startPos);

    private void endDrag()
    {
        isRotStart = false;
        FrameTimerManager.getInstance().removeCallback(onDragTick);
    }
}

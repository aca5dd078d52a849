/*
 * Loads the bundle with the career figures and presents one of them at a time. Until
 * onModelsLoaded has filled the careers array, setModel and setVisible only note what is wanted,
 * and onModelsLoaded applies it at the end. While the models are visible, a timer keeps setting
 * the render queue of the presented figure. There is one shared instance, and after
 * DestoryCreateRoleModel the next getInstance starts from nothing.
 */
namespace Jadepath.Client;

/// <summary>The three careers of role creation. One at a time is presented, seen through its own camera.</summary>
public sealed class CreateRoleModel
{
    private const float RENDER_QUEUE_INTERVAL = 0.5f;

    /// <summary>By career.</summary>
    private static readonly string[] careerNodes = ["ZS", "FS", "QS"];

    private static CreateRoleModel? _instance;

    private readonly StageBundle bundle;
    private CareerShow[] careers = [];
    private VoidCallback? _callBack;
    private int curType;
    private bool bShowAction;
    private bool isVisable = true;
    /// <summary>
    /// Lets the first fix through, whatever the clock says.
    /// </summary>
    private float lastSetTime = float.NegativeInfinity;

    private CreateRoleModel() =>
        bundle = new StageBundle("cj_all", StageBundle.STAGE_HOLDER, "OnLoadCreateRoleError", onModelsLoaded);

    /// <summary>The yaw of the presented figure, in degrees.</summary>
    public float modellocalEulerAngles => current?.figure.Transform.LocalEulerAngles.Y ?? 0;

    private bool isLoadComplete => careers.Length > 0;

    /// <summary>
    /// Careers count from 1 and the array from 0: career 1 is careers[0], while 0 or 4 gives null,
    /// which means that no figure is presented.
    /// </summary>
    private CareerShow? current => curType >= 1 && curType <= careers.Length ? careers[curType - 1] : null;

    public static CreateRoleModel getInstance() => _instance ??= new();

    public static void DestoryCreateRoleModel()
    {
        _instance?.dispose();
        _instance = null;
    }

    public static void StopAudio(int career)
    {
        if (career >= 1)
        {
            AudioManager.stopLogin(soundOf(career));
        }
    }

    /// <summary>Loads the models if need be, calls back once, and presents a career.</summary>
    public void loadModel(int type, VoidCallback? callBack)
    {
        // Replaces a callback that is still waiting, so only the latest caller is told of the end
        // of the load.
        _callBack = callBack;
        if (!isLoadComplete)
        {
            curType = type;
            bundle.load();
            return;
        }

        if (!isVisable)
        {
            setVisible(true);
        }

        callBackOnce();
        setModel(type);
    }

    public void setModel(int type, bool isFirst = false)
    {
        // Must come before curType changes, because the old career's number names the sound to
        // stop.
        StopAudio(curType);
        curType = type;
        if (!isLoadComplete)
        {
            return;
        }

        // Blocks rotationModel until the figure's listener reports the end of the show through
        // onExitAnimation.
        bShowAction = true;
        Array.ForEach(careers, career => career.present(career == current));
        if (type >= 1)
        {
            AudioManager.play(soundOf(type));
        }
    }

    public void setVisible(bool b)
    {
        isVisable = b;
        if (!isLoadComplete)
        {
            return;
        }

        // Showing brings back the common holder only. Figures put away by hide stay inactive until
        // setModel presents them, which is why loadModel calls both.
        bundle.placed?.Active = b;
        StageCamera.moveInterfaceAside(b);
        if (b)
        {
            startRenderQueueFix();
            return;
        }

        FrameTimerManager.getInstance().removeCallback(fixRenderQueue);
        StopAudio(curType);
        Array.ForEach(careers, career => career.hide());
    }

    /// <summary>Turns the presented figure, unless its show is still playing.</summary>
    public void rotationModel(float yaw)
    {
        if (!bShowAction && current?.figure.Transform is { } figure)
        {
            figure.LocalEulerAngles = figure.LocalEulerAngles with { Y = yaw };
        }
    }

    public void onExitAnimation() => bShowAction = false;

    private static string soundOf(int career) => "chuangjue" + NumberText.of(career);

    private void onModelsLoaded()
    {
        if (bundle.place() is not { } models)
        {
            Log.Error("OnLoadCreateRoleError error the bundle holds no such model");
            return;
        }

        careers = Array.ConvertAll(careerNodes, node => new CareerShow(models, node, onExitAnimation));
        startRenderQueueFix();
        Windows.close(nameof(LoadingScreenWindow));
        callBackOnce();
        // Catches up with calls made during the load: the last career asked for is presented, or
        // the models are hidden if they were meant to be.
        if (isVisable)
        {
            setModel(curType);
        }
        else
        {
            setVisible(false);
        }
    }

    private void callBackOnce()
    {
        (var callBack, _callBack) = (_callBack, null);
        callBack?.Invoke();
    }

    private void startRenderQueueFix()
    {
        // Runs once at once and then by timer, which polls far more often than the material is
        // set.
        fixRenderQueue(0);
        FrameTimerManager
            .getInstance()
            .add("createRole_SetRenderQueue", CreateRoleSceneController.POLL_INTERVAL, fixRenderQueue);
    }

    private void fixRenderQueue(float elapsed)
    {
        // Holds for the direct call as well: after a fix at 10.0, a call at 10.3 does nothing and
        // one at 10.5 sets the queue again.
        if (Clock.RealTime - lastSetTime >= RENDER_QUEUE_INTERVAL)
        {
            lastSetTime = Clock.RealTime;
            current?.fixRenderQueue();
        }
    }

    private void dispose()
    {
        FrameTimerManager.getInstance().removeCallback(fixRenderQueue);
        StageCamera.moveInterfaceAside(false);
        // Cuts the figures' listeners off, so that a show ending late does not call into this
        // discarded instance. If the models never arrived, the array is empty and nothing happens.
        Array.ForEach(careers, career => career.detach());
        StopAudio(curType);
        (careers, _callBack) = ([], null);
        bundle.release();
        AudioManager.removeAllSound(false);
    }
}

/*
 * Puts the stage together from a scene, its effects and an optional ripple, each from its own
 * bundle. The scene's bundle starts both the polling for the scene and the load of the effects,
 * and the effects' bundle starts the ripple if it is wanted. Each part sets its flag and calls
 * checkComplete, so the last to arrive ends the load, in whatever order they come.
 * DestoryCreateRoleScene drops the instance together with its flags.
 */
namespace Jadepath.Client;

/// <summary>The 3D stage behind the role windows: its scene, its effects, and for role selection a ripple.</summary>
public sealed class CreateRoleSceneController
{
    public const string createRoleSceneName = "chuangjue";
    public const float POLL_INTERVAL = 0.01f;

    private const string MUSIC = "chuangjuebgm";

    /// <summary>The loading screen is shown at least this long, so that it does not just flash.</summary>
    private const float MIN_LOAD_TIME = 2;

    private static CreateRoleSceneController? instance;

    private readonly StageBundle scene;
    private readonly StageBundle effect;
    private readonly StageBundle ripple;
    private VoidCallback? _callBack;
    private SceneOperation? async;
    private float starLoadTime;
    private bool isLoadComplete;
    private bool isInitScene;
    private bool isLoadEff;
    private bool isLoadShuidiEff;
    private bool _needShuidiEff;

    private CreateRoleSceneController()
    {
        scene = new StageBundle(createRoleSceneName, "Scene", "OnLoadCreateRoleSceneError", onSceneBundle);
        effect = new StageBundle(
            "cj_scene_efx_all",
            StageBundle.STAGE_HOLDER,
            "OnLoadCreateRoleEffError",
            onEffectBundle
        );
        ripple = new StageBundle("xj_lianyi", StageBundle.STAGE_HOLDER, "OnLoadShuidieEffError", onRippleBundle);
    }

    public static CreateRoleSceneController getInstance() => instance ??= new();

    /// <summary>Takes the stage away. "DISPOSE_SCENE_DONE" follows once its scene has been unloaded.</summary>
    public static void DestoryCreateRoleScene()
    {
        instance?.dispose();
        instance = null;
    }

    /// <summary>Loads what is missing of the stage and then calls back, once.</summary>
    public void LoadScene(VoidCallback? callBack, bool needShuidiEff)
    {
        (_callBack, _needShuidiEff) = (callBack, needShuidiEff);
        if (!isLoadComplete)
        {
            isInitScene = isLoadEff = false;
            starLoadTime = Clock.RealTime;
            scene.load();
        }
        else if (needShuidiEff && !isLoadShuidiEff)
        {
            // Only the ripple is awaited now: the flags of the scene and the effects stay set, so
            // checkComplete passes as soon as it has been placed.
            isLoadComplete = false;
            ripple.load();
        }
        else
        {
            // Nothing is left to load, so the ripple is switched to what this caller wants and the
            // callback runs before LoadScene returns.
            ripple.placed?.Active = needShuidiEff;
            checkComplete(withMusic: false);
        }
    }

    private void onSceneBundle()
    {
        FrameTimerManager.getInstance().add("CreateRoleSceneLoad", POLL_INTERVAL, checkSceneReady);
        effect.load();
    }

    private void checkSceneReady(float elapsed)
    {
        // The stage of the window before may still be on its way out, under the same name.
        if (StageUnload.isUnderWay)
        {
            return;
        }

        // Starts the load on the first poll that gets this far. Later polls find the operation and
        // only ask whether it is done.
        async ??= Scenes.LoadAsync(createRoleSceneName);
        if (async is null)
        {
            // Without a scene the polling ends and isInitScene stays false, so the callback is not
            // called.
            FrameTimerManager.getInstance().removeCallback(checkSceneReady);
            Log.Error("OnLoadCreateRoleSceneError error the bundle holds no such scene");
        }
        else if (async.IsDone && Clock.RealTime - starLoadTime >= MIN_LOAD_TIME)
        {
            // The time counts from LoadScene and includes the bundle's load. Started at 10 and
            // ready at 11.2, the scene is held back until 12.
            FrameTimerManager.getInstance().removeCallback(checkSceneReady);
            Scenes.SetActive(createRoleSceneName);
            isInitScene = true;
            checkComplete(withMusic: true);
        }
    }

    private void onEffectBundle()
    {
        effect.place();
        isLoadEff = true;
        // Reads the wish as it stands now, so a LoadScene call made during the load can still
        // change it.
        if (_needShuidiEff)
        {
            ripple.load();
        }

        checkComplete(withMusic: true);
    }

    private void onRippleBundle()
    {
        ripple.place();
        isLoadShuidiEff = true;
        checkComplete(withMusic: true);
    }

    private void checkComplete(bool withMusic)
    {
        // The ripple holds the end back only while it is wanted.
        if (!isInitScene || !isLoadEff || (_needShuidiEff && !isLoadShuidiEff))
        {
            return;
        }

        // The music starts only on the step from incomplete to complete, so further calls do not
        // start it again.
        if (withMusic && !isLoadComplete)
        {
            AudioManager.play(MUSIC);
        }

        isLoadComplete = true;
        (var callBack, _callBack) = (_callBack, null);
        callBack?.Invoke();
    }

    private void dispose()
    {
        (isLoadComplete, _callBack) = (false, null);
        effect.release();
        ripple.release();
        // The scene's bundle is handed over with the load operation instead of being released here
        // like the other two. While that unloading is under way, checkSceneReady makes a new
        // instance wait.
        StageUnload.begin(async, scene);
        FrameTimerManager.getInstance().removeCallback(checkSceneReady);
        AudioManager.stopLogin(MUSIC);
    }
}

namespace Jadepath.Client;

/// <summary>Takes the stage's scene away and announces when it has gone.</summary>
internal sealed class StageUnload
{
    private static int underWay;

    private readonly SceneOperation? load;
    private readonly StageBundle bundle;
    private SceneOperation? ao;

    private StageUnload(SceneOperation? load, StageBundle bundle) => (this.load, this.bundle) = (load, bundle);

    public static bool isUnderWay => underWay > 0;

    /// <param name="load">The scene's load. It cannot be stopped, so the unload waits for its end.</param>
    /// <param name="bundle">The scene's bundle, which is given back as the unload starts.</param>
    public static void begin(SceneOperation? load, StageBundle bundle)
    {
        if (load is null)
        {
            bundle.release();
            return;
        }

        var unload = new StageUnload(load, bundle);
        underWay++;
        FrameTimerManager.getInstance().add("ll", CreateRoleSceneController.POLL_INTERVAL, unload.watch);
        unload.startWhenLoaded();
    }

    private void startWhenLoaded()
    {
        if (load is { IsDone: false })
        {
            return;
        }

        ao = Scenes.UnloadAsync(CreateRoleSceneController.createRoleSceneName);
        bundle.release();
        if (ao is null)
        {
            end();
        }
    }

    private void watch(float elapsed)
    {
        if (ao is null)
        {
            startWhenLoaded();
        }
        else if (ao.IsDone)
        {
            end();
            MsgUtil.callFunc(LoginEvents.DISPOSE_SCENE_DONE);
        }
    }

    private void end()
    {
        underWay--;
        FrameTimerManager.getInstance().removeCallback(watch);
    }
}

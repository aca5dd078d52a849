/*
 * Turns script messages into effects on the interface camera. After init, each message carries a
 * numeric code that switchEffect maps to an effect type, which is then enabled or disabled on the
 * camera found by init. dispose unsubscribes the same two handlers.
 */
namespace Jadepath.Client;

/// <summary>Lets the scripts switch full-screen effects. They sit on the interface's camera, which draws last.</summary>
public sealed class PostEffectManager
{
    private const int Bloom = 1;
    private const int WaterWave = 2;

    private static PostEffectManager? _instance;

    private SceneObject? uiCam;

    public static PostEffectManager getInstance() => _instance ??= new PostEffectManager();

    public void init()
    {
        uiCam = ContainerUtil.getConainer(SceneRoots.UiCamera);
        MsgUtil.addEventListener("ADD_POST_EFFECT", onAdd);
        MsgUtil.addEventListener("REMOVE_POST_EFFECT", onRemove);
    }

    public void dispose()
    {
        MsgUtil.removeEventListener("ADD_POST_EFFECT", onAdd);
        MsgUtil.removeEventListener("REMOVE_POST_EFFECT", onRemove);
    }

    private void onAdd(object? code) => switchEffect(code, on: true);

    private void onRemove(object? code) => switchEffect(code, on: false);

    private void switchEffect(object? code, bool on)
    {
        // A code other than these two matches no case and is ignored, so a new effect needs a
        // constant and a case here.
        switch (NumberText.asInt(code))
        {
            case Bloom:
                switchEffect<BloomEffect>(on);
                break;
            case WaterWave:
                switchEffect<WaterWaveEffect>(on);
                break;
        }
    }

    private void switchEffect<T>(bool on)
        where T : PostEffectBase, new()
    {
        // Only switching on may create the component. Switching off merely disables an existing
        // one, which keeps its loaded shader and settings for the next time.
        var effect = on ? uiCam?.GetOrAdd<T>() : uiCam?.Get<T>();
        effect?.Enabled = on;
    }
}

namespace Jadepath.Client;

/// <summary>The scene that the game starts with: one camera, which carries the start component.</summary>
public static class FirstScene
{
    public static SceneObject load() => load<CodeUpdate>();

    public static SceneObject load<TStart>()
        where TStart : Behaviour, new()
    {
        var camera = new SceneObject(SceneRoots.MainCamera) { Tag = Camera.MainTag };

        // Below the default, so that a camera inside a model takes over the view.
        camera.Add<Camera>().Depth = -1;
        camera.Add<SoundListener>();
        camera.Add<TStart>();
        return camera;
    }
}

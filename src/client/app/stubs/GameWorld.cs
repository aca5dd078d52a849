namespace Jadepath.Client;

// TODO(app)
public sealed class GameWorld
{
    public Camera? main_camera { get; private set; }
    public SceneObject? main_cameraRoot { get; private set; }

    public void init() { }

    public void dispose() { }
}

namespace Jadepath.Client;

// TODO(app)
public sealed class GameWorld
{
    public void init() { }

    public void dispose() { }
}

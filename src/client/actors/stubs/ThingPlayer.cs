namespace Jadepath.Client;

// TODO(actors)
public class ThingPlayer
{
    public bool selected;
}

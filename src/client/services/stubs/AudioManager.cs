namespace Jadepath.Client;

// TODO(services)
public static class AudioManager
{
    public static void init() { }

    public static void play(string id) { }

    public static void removeAllSound(bool removeAll) { }
}

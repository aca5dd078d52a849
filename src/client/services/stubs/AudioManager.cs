/*
 * Accepts calls for sound and volume and does nothing with them: each body is empty, so no state
 * changes.
 */
namespace Jadepath.Client;

// TODO(services)
public static class AudioManager
{
    public static void init() { }

    public static void stop(string id) { }

    public static void allMusicDownTo(float volume, int type, bool stopWhenZero, bool isFade) { }

    public static void resetMosicVolumn() { }

    public static void play(string id) { }

    public static void removeAllSound(bool removeAll) { }
}

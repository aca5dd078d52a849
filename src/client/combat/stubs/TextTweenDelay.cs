namespace Jadepath.Client;

// TODO(combat)
public static class TextTweenDelay
{
    public static void updateFaceCam() { }
}

/*
 * Accepts requests for floating texts through one shared instance and shows none. The two
 * overloads differ in taking a type with an amount, or two strings.
 */
namespace Jadepath.Client;

// TODO(combat)
public sealed class TextTweenDelay
{
    private static readonly TextTweenDelay instance = new();

    public static TextTweenDelay getInstance() => instance;

    public void addTextTween(
        long sid,
        long aid,
        Vector3 showPos,
        Vector3 attackPos,
        int type,
        double num,
        int attSource
    ) { }

    public void addTextTween(long sid, long aid, Vector3 showPos, Vector3 attackPos, string wa, string wn) { }

    /// <summary>
    /// Static, so it is called on the type and not through getInstance.
    /// </summary>
    public static void updateFaceCam() { }
}

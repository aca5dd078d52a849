/*
 * Answers -1 for all three versions, from a new instance on each getInstance call.
 */
namespace Jadepath.Client;

// TODO(res)
public sealed class AutoUpdateManager
{
    public static AutoUpdateManager getInstance() => new();

    public long inlayResVersion => -1;
    public long localResVersion => -1;
    public long webResVersion => -1;
}

/*
 * Copies its three constructor arguments into public fields that stay writable.
 */
namespace Jadepath.Client;

// TODO(actors)
public class ToolVO(int id, int counts, int bind)
{
    public int id = id;
    public int counts = counts;
    public int bind = bind;
}

/*
 * Gives the proxy base a constant name, with no state behind it.
 */
namespace Jadepath.Client;

// TODO(actors)
public sealed class PlayerProxy : BaseProxy
{
    public override string name => "PlayerProxy";
}

/*
 * Supplies a fixed name to the proxy base.
 */
namespace Jadepath.Client;

// TODO(actors)
public sealed class ThingProxy : BaseProxy
{
    public override string name => "ThingProxy";
}

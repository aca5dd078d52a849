/*
 * Adds only its name to what BaseProxy provides.
 */
namespace Jadepath.Client;

// TODO(login)
public sealed class NetProxy : BaseProxy
{
    public override string name => "NetProxy";
}

/*
 * Gives the proxy its name and adds nothing else to BaseProxy.
 */
namespace Jadepath.Client;

// TODO(combat)
public sealed class SkillProxy : BaseProxy
{
    public override string name => "SkillProxy";
}

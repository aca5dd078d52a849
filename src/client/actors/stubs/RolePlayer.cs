/*
 * Extends ThingPlayer with two controls that are created with it and cannot be replaced.
 */
namespace Jadepath.Client;

// TODO(actors)
public sealed class RolePlayer : ThingPlayer
{
    public ActionControl ac { get; } = new();
    public FightControl fightControl { get; } = new();
}

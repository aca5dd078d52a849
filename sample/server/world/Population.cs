/*
 * Walks the zones and fills each from its row of the "maps" rules. Spawn gives a plant or monster
 * a Gone handler that schedules the next Spawn for the same group, so the group refills itself
 * through the world's agenda.
 */
namespace Jadepath.Sample.Server;

/// <summary>Fills the maps as world.lua says.</summary>
public static class Population
{
    public static void AddTo(World world)
    {
        foreach (var zone in world.Zones.Values)
        {
            var map = world.Rules["maps"][zone.Id];
            foreach (var group in map["groups"].Items)
            {
                for (var i = 0; i < group["count"].Or(1); i++)
                {
                    Spawn(zone, group);
                }
            }

            foreach (var stroller in map["strollers"].Items)
            {
                zone.Add(new Stroller(zone, stroller)).PickUpPassenger();
            }
        }
    }

    private static void Spawn(Zone zone, TableValue group)
    {
        var kind = group["kind"].Int;
        var place = zone.Scatter(group["at"].ToPoint(), group["radius"].Float);
        Entity entity = zone.World.Rules["plants"][kind].Exists
            ? new Plant(zone, kind, place)
            : new Monster(zone, kind, place);
        // The successor goes through Spawn again, with a newly scattered place, a new id and a
        // handler of its own.
        entity.Gone += () => zone.World.After(group["respawn"].Number, () => Spawn(zone, group));
        zone.Add(entity);
    }
}

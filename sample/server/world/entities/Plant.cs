/*
 * Presents a gatherable plant to clients through the monster message, with a fixed health of 1.
 * The kind is its key in two places: the "plants" rules name the item, and the "monster" table
 * gives the gathering time, where 2500 becomes 2.5 seconds.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>Something to gather. To the client it is a kind of monster.</summary>
public sealed class Plant(Zone zone, int kind, Vector3 position) : Entity(zone, zone.World.NewId(), position)
{
    public int Item => World.Rules["plants"][kind]["item"].Int;

    /// <summary>In seconds.</summary>
    public double GatheringTime => World.Content.Table("monster")[kind]["collect_time"].Number / 1000;

    internal override void Introduce(Player viewer) =>
        viewer.Send(
            new Proto80400111
            {
                ai_id = Id,
                ai_sort = kind,
                ai_blood = 1,
                max_blood = 1,
                scene_id = Zone.Id,
                coord = Position.ToCoord(),
            }
        );
}

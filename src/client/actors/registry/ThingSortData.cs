/*
 * Sorts the registered actors into two rankings by squared distance from the own role, each time
 * sortThing is called. Between calls the ranks stay as they were, while canShow checks them
 * against the player's current limit setting on each query. Kinds without a ranking are not
 * limited.
 */
using System.Runtime.InteropServices;

namespace Jadepath.Client;

/// <summary>Ranks other players and monsters by distance; only the nearest of each keep their bodies.</summary>
public sealed class ThingSortData
{
    private readonly Ranking monsters = new(SettingDefine.SHOW_MONSTER_NUM);
    private readonly Ranking players = new(SettingDefine.SHOW_PLAYER_NUM);

    public void sortThing()
    {
        dispose();
        var own = PlayerData.getInstance().data;
        foreach (var id in ThingUtil.instance.getThingIds())
        {
            if (ThingUtil.instance.getThingById(id)?.data is { isCollect: false } thing)
            {
                // Height is left out. The subtraction and the squares are done in long, since a
                // gap of 50,000 units squares to 2,500,000,000, more than an int holds.
                var (dx, dz) = ((long)thing.px - (long)own.px, (long)thing.pz - (long)own.pz);
                rankingOf(thing.kind)?.add(id, dx * dx + dz * dz);
            }
        }

        monsters.rank();
        players.rank();
    }

    /// <summary>Whether an actor is near enough. One that came after the last ranking is not.</summary>
    public bool canShow(int kind, long objId) => rankingOf(kind)?.canShow(objId) ?? true;

    public void dispose()
    {
        monsters.clear();
        players.clear();
    }

    private Ranking? rankingOf(int kind) =>
        kind switch
        {
            AnKind.USER => players,
            AnKind.MONSTER => monsters,
            _ => null,
        };

    private readonly record struct DisSortStruct(long dis, long objId);

    private sealed class Ranking(string limitSetting)
    {
        private readonly List<DisSortStruct> sortList = [];
        private readonly Dictionary<long, int> ranks = [];

        public void add(long id, long squaredDistance) => sortList.Add(new(squaredDistance, id));

        /// <summary>
        /// Ranks start at 0, so a limit of 5 passes ranks 0 to 4 and a limit of 0 passes none.
        /// </summary>
        public bool canShow(long id) =>
            ranks.TryGetValue(id, out var rank) && rank < PlayerData.getInstance().getSettingValue(limitSetting);

        // An exchange sort: its order among equal distances is the same from one ranking to the next.
        public void rank()
        {
            var entries = CollectionsMarshal.AsSpan(sortList);
            for (var i = 0; i < entries.Length; i++)
            {
                var nearest = entries[i];
                foreach (ref var later in entries[(i + 1)..])
                {
                    // Distances 9, 4, 1 become 1, 9, 4 in the first pass: 4 displaces 9, then 1
                    // displaces 4. Slot i is final after its pass, so its rank can be stored at
                    // once.
                    if (later.dis < nearest.dis)
                    {
                        (nearest, later) = (later, nearest);
                    }
                }

                entries[i] = nearest;
                ranks[nearest.objId] = i;
            }
        }

        public void clear()
        {
            sortList.Clear();
            ranks.Clear();
        }
    }
}

/*
 * Keeps the buffs of one fighter as end times on the world's clock and works out their effects
 * from the "buff" table whenever a property is read. Add records the end, tells clients and
 * schedules the removal; expiry and Clear both end in Remove. Additions and removals pass through
 * Change, which pushes the bearer's speed if it came out different.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>The buffs on a fighter. What each does stands in the "buff" table.</summary>
public sealed class Buffs(Fighter bearer)
{
    private readonly Dictionary<int, double> endOf = [];

    public bool CanMove => Rows.All(row => row["noMove"].Int == 0);

    public bool CanAttack => Rows.All(row => row["noAttack"].Int == 0);

    /// <summary>
    /// Slowdowns multiply, and each step drops the fraction: two buffs of 70 give 100, then 70,
    /// then 49.
    /// </summary>
    public int SpeedPercent => Rows.Aggregate(100, (percent, row) => percent * row["speed"].Or(100) / 100);

    /// <summary>How much of a blow gets through, in percent.</summary>
    public int DamagePercent => Rows.Aggregate(100, (percent, row) => percent * (100 - row["shield"].Int) / 100);

    private World World => bearer.World;

    private IEnumerable<TableValue> Rows => endOf.Keys.Select(id => World.Content.Table("buff")[id]);

    public void Add(int id, double seconds)
    {
        var end = World.Now + seconds;
        // Adding a buff that is already there replaces its end time and does not stack. If 5
        // seconds are given at 0 and again at 3, the first timer finds 8 where it expects 5 and
        // leaves the buff alone.
        Change(() => endOf[id] = end);
        if (!CanMove)
        {
            bearer.Halt();
        }

        bearer.TellAll(
            new Proto80400207
            {
                fighter_id = bearer.Id,
                status = id,
                status_detial = Status(id),
            }
        );
        World.After(
            seconds,
            () =>
            {
                // Unless it was renewed meanwhile.
                if (endOf.GetValueOrDefault(id) == end)
                {
                    Remove(id);
                }
            }
        );
    }

    /// <summary>
    /// The ids are copied first because Remove changes the dictionary they come from.
    /// </summary>
    public void Clear() => endOf.Keys.ToList().ForEach(Remove);

    internal void Introduce(Player viewer)
    {
        if (endOf.Count > 0)
        {
            viewer.Send(new Proto80400203 { fighter_id = bearer.Id, status_list = [.. endOf.Keys.Select(Status)] });
        }
    }

    private void Remove(int id)
    {
        Change(() => endOf.Remove(id));
        bearer.TellAll(new Proto80400205 { fighter_id = bearer.Id, status = id });
    }

    private void Change(Action change)
    {
        var speed = bearer.Speed;
        change();
        if (bearer.Speed != speed)
        {
            bearer.TellStat(Stat.Speed, bearer.Speed);
        }
    }

    // The client takes the time left from cool_tick.
    private ProtoStatus Status(int id) =>
        new() { status = id, cool_tick = (int)Math.Ceiling(Math.Round(endOf[id] - World.Now, 3)) };
}

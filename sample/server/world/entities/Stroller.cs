/*
 * Drives a player that has no connection along the stops of a plan taken from the rules. Tick
 * alternates between walking and staying, and scatters each goal round its stop. PickUpPassenger
 * may add a second stroller, whose position is then copied from this one at every tick.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>A player whom the server plays, so that the world is alive: it goes from sight to sight and lingers there.</summary>
public sealed class Stroller : Player
{
    private const float Spread = 150;
    private const double LongestStay = 6;

    private readonly TableValue plan;
    private readonly Vector3[] round;
    private Stroller? passenger;
    private int nextStop;
    private double stayUntil;

    public Stroller(Zone zone, TableValue plan)
        : base(zone, RoleOf(zone.World, plan), peer: null)
    {
        this.plan = plan;
        round = [.. plan["round"].Items.Select(stop => stop.ToPoint())];
        // An empty round yields the zero vector as the centre. For a passenger this place is
        // replaced at once by the driver's position.
        Position = zone.Scatter(round.FirstOrDefault(), Spread);
        Ride(plan["rides"].Exists);
    }

    protected override int BaseSpeed => plan["speed"].Or(base.BaseSpeed);

    protected override TableValue Finery => plan;

    /// <summary>Seats the companion on a shared mount, if the plan names one.</summary>
    internal void PickUpPassenger()
    {
        if (plan["passenger"].Exists)
        {
            passenger = new Stroller(Zone, plan["passenger"]) { Position = Position };
            // Both riders share one object that names driver and passenger. It is set before the
            // passenger is added, because Add offers the newcomer to players' sight straight away.
            SharedMount = passenger.SharedMount = new ProtoThreeLong
            {
                value1 = plan["shared_mount"].Int,
                value2 = Id,
                value3 = passenger.Id,
            };
            Zone.Add(passenger);
        }
    }

    internal override void Tick(float seconds)
    {
        base.Tick(seconds);
        passenger?.Position = Position;
        if (IsWalking)
        {
            // Renewed on every walking tick, so the last value before arrival counts and the stay
            // lasts about 1 to 7 seconds.
            stayUntil = World.Now + 1 + World.Whims.NextDouble() * LongestStay;
        }
        else if (World.Now >= stayUntil && round.Length > 0)
        {
            // Stop 0 is the starting place, so a round of three is walked as 1, 2, 0 and then 1
            // again.
            nextStop = (nextStop + 1) % round.Length;
            WalkTo(Zone.Scatter(round[nextStop], Spread));
        }
    }

    private static Role RoleOf(World world, TableValue plan) =>
        new()
        {
            Id = world.NewId(),
            Account = "",
            Name = plan["name"].Text,
            Career = plan["career"].Int,
            Sex = world.Rules["careers"][plan["career"].Int]["sex"].Int,
            Level = plan["level"].Int,
        };
}

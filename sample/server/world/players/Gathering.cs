using Proto;

namespace Jadepath.Sample.Server;

/// <summary>A player's work on a plant. The client runs the progress bar; the server checks that it took its time.</summary>
public sealed class Gathering(Player player)
{
    private const float Reach = 500;

    /// <summary>The share of the gathering time that must have passed here: the two clocks never quite agree.</summary>
    private const double LeastShare = 0.7;

    private Plant? plant;
    private double startedAt;

    public void Start(long plantId)
    {
        var wanted = player.Zone.Find<Plant>(plantId);
        if (wanted is null || !player.IsAlive || player.DistanceTo(wanted) > Reach)
        {
            player.Send(new Proto50400010(), wanted is null ? Refusal.Silent : Refusal.TooFar);
            return;
        }

        (plant, startedAt) = (wanted, player.World.Now);
        player.Ride(false);
        player.Send(new Proto50400010 { gather_good_id = plantId, id = plantId });
        player.TellAll(
            new Proto80400320
            {
                role_id = player.Id,
                gather_good_id = plantId,
                state = 1,
            }
        );
    }

    public void Finish()
    {
        var gathered = plant;
        Stop();
        if (gathered is { IsGone: false } && player.World.Now - startedAt >= gathered.GatheringTime * LeastShare)
        {
            player.Bag.Add(gathered.Item);
            player.Send(new Proto50400003 { gather_flag = 1 });
            gathered.Vanish();
        }
        else
        {
            player.Send(new Proto50400003(), Refusal.Silent);
        }
    }

    public void Stop()
    {
        if (plant is not null)
        {
            player.TellAll(
                new Proto80400320
                {
                    role_id = player.Id,
                    gather_good_id = plant.Id,
                    state = 0,
                }
            );
            plant = null;
        }
    }
}

/*
 * Handles the requests that change a player's place, and mounting. Steps, free jumps and rushes
 * are measured from the position the server holds and tested by CanStep, while jump points, exits
 * and ends of acts are looked up in the tables. A refused step, jump or rush ends in Correct,
 * which tells the client where the server has the player; a refused transfer ends in
 * RefuseTransfer. The class keeps no state of its own.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>The requests that move a player. They are checked for ground and distance, not for speed.</summary>
internal static class Travel
{
    /// <summary>More than any report, free jump or rush covers.</summary>
    private const float LongestStep = 1500;

    /// <summary>
    /// How far a player may stand from an exit or a jump point to use it, the limit included.
    /// </summary>
    private const float FixtureReach = 600;
    /// <summary>
    /// Compared with a jump's action_type, whereas ByExit is compared with a transfer's type. The
    /// equal numbers are unrelated.
    /// </summary>
    private const int ByJumpPoint = 1;
    private const int ByExit = 1;

    /// <summary>
    /// A length of exactly LongestStep still passes. The target must also have ground in the
    /// player's present zone.
    /// </summary>
    public static bool CanStep(Player player, Vector3 from, Vector3 to) =>
        player.IsAlive && from.DistanceTo(to) <= LongestStep && player.Zone.Ground.Place(to) is not null;

    public static void Move(Player player, Proto10400109 request)
    {
        // Sent before the client had heard of a map change.
        if (request.scene_id != player.Zone.Id)
        {
            return;
        }

        // Each step is measured from the one before. From 0, steps to 1000 and 2000 on a line
        // pass, as each leg is 1000, but a single step to 2000 is refused.
        var place = player.Position;
        foreach (var step in request.step_list.Select(step => step.ToPoint()))
        {
            if (!CanStep(player, place, step))
            {
                // The player's position is not yet written, so one bad step discards the whole
                // report and the client is sent back to where it began.
                Correct(player, step);
                return;
            }

            place = step;
        }

        // Compares start and end, so it must come before the position is overwritten. Shifts
        // within the margin, or a mere turn with no steps, let gathering go on.
        if (place.DistanceTo(player.Position) > GroundCell.Margin)
        {
            player.Gathering.Stop();
        }

        (player.Position, player.Heading) = (place, request.toward);
        // An accepted move is answered without coordinates; Correct fills them in.
        player.Send(new Proto50400109 { scene_id = player.Zone.Id });
        player.TellOthers(
            new Proto80400105
            {
                mover_id = player.Id,
                step_list = request.step_list,
                toward = request.toward,
            }
        );
    }

    public static void FindPath(Player player, Proto10400050 request)
    {
        // An empty path means there is no way: the reply carries the refusal, and the position
        // falls back to the present one.
        var path = player.Zone.Ground.FindPath(player.Position, request.goal.ToPoint());
        player.Send(
            new Proto50400050 { steps = [.. path.Select(corner => corner.ToCoord())] },
            path.Count > 0 ? 0 : Refusal.NoWayThere
        );

        // A client that tests paths reports no moves.
        player.Position = path.LastOrDefault(player.Position);
    }

    public static void Jump(Player player, Proto10400113 request)
    {
        // By a jump point, the table's target stands in for the step test, so such a jump may be
        // longer than LongestStep.
        var landing = new Vector3(request.pixel_x, request.pixel_y, request.pixel_z);
        if (
            !(
                request.action_type == ByJumpPoint
                    ? IsJumpPointTarget(player, landing)
                    : CanStep(player, player.Position, landing)
            )
        )
        {
            Correct(player, landing);
            return;
        }

        // Unlike a move, an accepted jump ends gathering however short it is.
        player.Gathering.Stop();
        player.Position = landing;
        player.TellOthers(
            new Proto80400214
            {
                mover_id = player.Id,
                action_type = request.action_type,
                pixel_x = request.pixel_x,
                pixel_y = request.pixel_y,
                pixel_z = request.pixel_z,
            }
        );
    }

    public static void Rush(Player player, Proto10400117 request)
    {
        var end = new Vector3(request.pixel_x, request.pixel_y, request.pixel_z);
        if (CanStep(player, player.Position, end))
        {
            player.Dart(end, player);
        }
        else
        {
            Correct(player, end);
        }
    }

    /// <summary>Through an exit, or at the end of an act. Where to is the tables' word, not the request's.</summary>
    public static void Transfer(Player player, Proto10400111 request)
    {
        // A client asks at every step until it hears that it has gone through.
        if (request.type == ByExit && request.scene_id == player.Zone.Id && ExitTarget(player, request) is null)
        {
            // After passing an exit, repeated requests name the map the player is now in. Unless a
            // nearby exit leads to that same map, they get no answer, not even a refusal.
            return;
        }

        if (
            player.IsAlive
            && player.World.Zones.TryGetValue(request.scene_id, out var zone)
            && (request.type == ByExit ? ExitTarget(player, request) : ActEnd(player, request)) is { } place
        )
        {
            player.Transfer(zone, place);
        }
        else
        {
            player.RefuseTransfer();
        }
    }

    public static void Ride(Player player, Proto11400415 request)
    {
        player.Gathering.Stop();
        // Dismounts on zero, and also when the player is dead. The reply reads the state
        // afterwards, so it reports the outcome and not the wish.
        player.Ride(request.ride_on != 0 && player.IsAlive);
        player.Send(new Proto51400415 { mount_id = player.Mount, ride_on = player.IsRiding ? 1 : 0 });
    }

    /// <summary>
    /// Changes nothing on the server; coord is the position that stands, error_coord the one
    /// refused.
    /// </summary>
    private static void Correct(Player player, Vector3 refused) =>
        player.Send(
            new Proto50400109
            {
                scene_id = player.Zone.Id,
                coord = player.Position.ToCoord(),
                error_coord = refused.ToCoord(),
            },
            Refusal.Silent
        );

    private static bool IsNear(Player player, TableValue fixture) =>
        player.Position.DistanceTo(fixture.Point("pos")) <= FixtureReach;

    /// <summary>
    /// Both tests must hold for the same point: the player near its start, and the landing within
    /// the margin of its target.
    /// </summary>
    private static bool IsJumpPointTarget(Player player, Vector3 landing) =>
        player
            .Zone.Row["jump_point"]
            .Items.Any(point =>
                IsNear(player, point) && point.Point("target").DistanceTo(landing) <= GroundCell.Margin
            );

    /// <summary>
    /// The cast to a nullable makes FirstOrDefault give null when no exit fits, instead of a zero
    /// vector that would pass for a place.
    /// </summary>
    private static Vector3? ExitTarget(Player player, Proto10400111 request) =>
        player
            .Zone.Row["exits"]
            .Items.Where(exit => exit["id"].Int == request.scene_id && IsNear(player, exit))
            .Select(exit => (Vector3?)exit.Point("targetPos"))
            .FirstOrDefault();

    /// <summary>
    /// The request must match an act's end exactly. An endPos whose items 1 to 4 are 12, 100, 0,
    /// 200 allows map 12 at (100, 0, 200).
    /// </summary>
    private static Vector3? ActEnd(Player player, Proto10400111 request)
    {
        var asked = new Vector3(request.pixel_x, request.pixel_y, request.pixel_z);
        var ends = player.World.Content.Tables("act_*").Select(act => act["endPos"]);
        return ends.Any(end =>
            end[1].Int == request.scene_id && new Vector3(end[2].Int, end[3].Int, end[4].Int) == asked
        )
            ? asked
            : null;
    }
}

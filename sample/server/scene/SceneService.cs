/*
 * Turns messages from the game connections into actions of players, and keeps the table of which
 * peer plays which role. The constructor subscribes to the gateway's entering and leaving events
 * and registers the handlers, which reach a player only through WithPlayer. Enter records the
 * peer, the client's report of a loaded map then leads to ShowMap, and Leave undoes both entries.
 * The two collections have no lock; FrameListener runs its handlers on the server's loop.
 */
using Jadepath.Protocol;
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>Takes roles into the world and out again, and hands their requests to the rules.</summary>
public sealed class SceneService
{
    private const int EnterReply = 50600103;
    private const int MapLoaded = 10400001;
    private const int CancelGathering = 10400011;

    /// <summary>
    /// A peer has an entry from Enter until Leave, and that entry alone decides whether its
    /// requests are heard.
    /// </summary>
    private readonly Dictionary<Peer, Player> players = [];
    /// <summary>
    /// Players whose client has not yet reported a loaded map. Removal from here makes the
    /// first-time messages in ShowMap go out once per entry.
    /// </summary>
    private readonly HashSet<Player> newcomers = [];
    private readonly FrameListener game;
    private readonly World world;

    public SceneService(SampleServer server)
    {
        game = server[ConnectionKind.Game];
        world = server.Get<World>();
        server.Get<Gateway>().Entering += Enter;
        server.Get<Gateway>().Leaving += Leave;

        // Registered by bare id, so no body is decoded. The generic form takes the id from the
        // class name, 10400109 for Proto10400109, and throws if the body cannot be decoded.
        On(MapLoaded, ShowMap);
        On<Proto10400109>(Travel.Move);
        On<Proto10400050>(Travel.FindPath);
        On<Proto10400113>(Travel.Jump);
        On<Proto10400117>(Travel.Rush);
        On<Proto10400111>(Travel.Transfer);
        On<Proto11404101>((player, _) => player.RefuseTransfer());
        On<Proto11400415>(Travel.Ride);
        On<Proto10400201>(Attacks.Use);
        On<Proto10400203>(Revive);
        On<Proto10400002>(PickUp);
        On<Proto10400010>((player, request) => player.Gathering.Start(request.id));
        On<Proto10400003>((player, _) => player.Gathering.Finish());
        On(CancelGathering, player => player.Gathering.Stop());
        On<Proto11400101>((player, _) => player.Bag.SendAll());
        On<Proto11400106>((player, request) => player.Bag.Use(request.index));
    }

    private static void Revive(Player player, Proto10400203 request)
    {
        if (player.IsAlive)
        {
            // The living need no revival, but the request still gets its answer.
            player.Send(new Proto50400203(), Refusal.Silent);
        }
        else
        {
            player.Revive(onTheSpot: request.relive == 1);
        }
    }

    // The client asks again and again while it stands near a drop, so a refusal is silent.
    private static void PickUp(Player player, Proto10400002 request)
    {
        const float reach = 800;
        // Built before the tests because both outcomes send it, so the client can tell which drop
        // is meant.
        var reply = new Proto50400002 { drop_id = request.drop_id };
        if (
            player.IsAlive
            && player.Zone.Find<Drop>(request.drop_id) is { } drop
            && drop.OwnerId == player.Id
            && player.DistanceTo(drop) <= reach
        )
        {
            drop.Vanish();
            player.Bag.Add(drop.Item);
            player.Zone.World.OnItemGained(player, drop.Item);
            player.Send(reply);
        }
        else
        {
            player.Send(reply, Refusal.Silent);
        }
    }

    // What a connection asks before it has a role in the world is ignored.
    private void On<T>(Action<Player, T> handler)
        where T : ProtoMessage => game.On<T>((peer, request) => WithPlayer(peer, player => handler(player, request)));

    private void On(int id, Action<Player> handler) => game.On(id, (peer, _) => WithPlayer(peer, handler));

    private void WithPlayer(Peer peer, Action<Player> action)
    {
        if (players.TryGetValue(peer, out var player))
        {
            action(player);
        }
    }

    private void Enter(Peer peer, Role role)
    {
        // A second entry of the same peer must not put another player in the zone.
        if (players.ContainsKey(peer))
        {
            return;
        }

        // A new role, or one whose place has gone with a change of the maps.
        if (!world.Zones.TryGetValue(role.MapId, out var zone) || zone.Ground.Place(role.Position) is null)
        {
            // The zone is null only if the map is unknown. With a known map but no ground at the
            // position, the role stays on its map and moves to that map's safe place.
            zone ??= world.Zones[world.Rules["first_map"].Int];
            role.Position = zone.SafePlace;
        }

        // The position must be settled by now, since the player is made from the role.
        var player = players[peer] = zone.Add(new Player(zone, role, peer) { Heading = 90 });
        newcomers.Add(player);
        player.Send(EnterReply);
        player.SendOwnRecord();
    }

    // Only now has the client got the tables that skills and actors are made from.
    private void ShowMap(Player player)
    {
        // True only for the first loaded map after Enter. Later reports skip to the time and the
        // opening of sight.
        if (newcomers.Remove(player))
        {
            player.Send(
                new Proto50400701
                {
                    skill_list =
                    [
                        .. player.Skills.Keys.Select(id => new ProtoSkill { skill_id = id, skill_level = 1 }),
                    ],
                }
            );
            player.Bag.SendAll();
            player.SendAttributes();
            player.SendExperience(gained: 0);
        }

        player.Send(new Proto50600106 { time = DateTimeOffset.UtcNow.ToUnixTimeSeconds() });
        player.Sight.Open();
    }

    private void Leave(Peer peer)
    {
        if (players.Remove(peer, out var player))
        {
            // A peer may go before its map has loaded, and its player would then stay in the set.
            newcomers.Remove(player);
            player.Remember();
            player.Vanish();
        }
    }
}

/*
 * Handles role selection on the game connection and tracks which connection plays which role. A
 * client lists its roles, then logs in with one or creates one; both paths end in Choose, which
 * records the pair in chosen. A later enter request looks the role up there and raises Entering.
 * Disconnects, bans and a second login all go through Release, which raises Leaving and saves the
 * accounts.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>The login on the game connection: role list, role creation and the way into the world.</summary>
public sealed class Gateway
{
    private const int EnterRequest = 10600103;
    private const int EnterReply = 50600103;
    private const int ChatScene = 201;
    private const int MostRoles = 3;
    private const int LoggedInElsewhere = 1;
    private const int Banned = 3;

    /// <summary>
    /// A role belongs to one connection at a time: Choose drops any other holder before it adds an
    /// entry.
    /// </summary>
    private readonly Dictionary<Peer, Role> chosen = [];
    /// <summary>
    /// Held in memory only, so a restart lifts the bans. An expired entry stays until the next ban
    /// of the account replaces it; BanOf ignores it.
    /// </summary>
    private readonly Dictionary<string, (int Kind, DateTimeOffset End)> bans = [];
    private readonly FrameListener chat;
    private readonly Accounts accounts;
    private readonly TableValue careers;
    private readonly RoleNames names;

    public Gateway(SampleServer server)
    {
        DirectEntry = server.Options.DirectEntry;
        chat = server[ConnectionKind.Chat];
        accounts = server.Get<Accounts>();
        careers = server.Get<GameContent>().Rules["careers"];
        names = new RoleNames(server.Get<GameContent>(), accounts);

        var game = server[ConnectionKind.Game];
        game.On<Proto10600107>(ListRoles);
        game.On<Proto10600101>(LogIn);
        game.On<Proto10600102>(CreateRole);
        game.On<Proto10600105>((peer, request) => peer.Send(new Proto50600105 { name = names.Suggest(request.sex) }));
        game.On(EnterRequest, (peer, _) => Enter(peer));
        game.Disconnected += Release;
    }

    /// <summary>A role asks to enter the world. It may ask more than once.</summary>
    public event Action<Peer, Role>? Entering;

    /// <summary>A connection no longer plays its role.</summary>
    public event Action<Peer>? Leaving;

    /// <summary>Has clients skip role selection and creation.</summary>
    public bool DirectEntry { get; set; }

    /// <summary>Drops the account's players and keeps them out for a while.</summary>
    public void Ban(string account, int kind, TimeSpan duration)
    {
        // Recorded before the players are dropped, so that a client that reconnects at once
        // already meets the ban.
        bans[account] = (kind, DateTimeOffset.UtcNow + duration);
        DropPlayers(role => role.Account == account, new Proto50999999 { drop_reason = Banned, ban_type = kind });
    }

    private void ListRoles(Peer peer, Proto10600107 request)
    {
        if (!accounts.IsSession(request.account, request.session))
        {
            peer.Send(new Proto50600107(), Refusal.BadSession);
            return;
        }

        peer.Send(
            new Proto50600107
            {
                role_data = [.. accounts.RolesOf(request.account).Select(Summary)],
                career = 1,
                server_type = DirectEntry ? 1 : 0,
                rand_name = names.Suggest(sex: 1),
            }
        );
    }

    private ProtoRoleData Summary(Role role) =>
        new()
        {
            role_id = role.Id,
            name = role.Name,
            level = role.Level,
            career = role.Career,
            sex = role.Sex,
            weapon = careers[role.Career]["weapon"].Int,
            wing = careers[role.Career]["wing"].Int,
            mw_shape = careers[role.Career]["magic_weapon"].Int,
        };

    private void LogIn(Peer peer, Proto10600101 request)
    {
        var reply = new Proto50600101();
        // Null covers a bad session, an unknown id and another account's role alike, so the
        // branches below test the session first to tell the client which it was.
        var role = accounts.RoleOf(request.account, request.session, request.role_id);
        if (!accounts.IsSession(request.account, request.session))
        {
            peer.Send(reply, Refusal.BadSession);
        }
        else if (BanOf(request.account) is var (kind, left))
        {
            (reply.ban_type, reply.left_ban_sec) = (kind, (int)left.TotalSeconds);
            peer.Send(reply, Refusal.Silent);
        }
        else if (role is null && request.role_id != 0)
        {
            peer.Send(reply, Refusal.NoSuchRole);
        }
        else
        {
            // The role is null here only when the request had role_id 0. That login succeeds
            // without a role and gives up any role that the connection held, so entering is
            // refused until one is chosen.
            Choose(peer, role);
            reply.role_id = request.role_id;
            reply.scene_addrs.Add(
                new ProtoSceneAddress
                {
                    scene_id = ChatScene,
                    address = chat.Address,
                    port = chat.Port,
                }
            );
            peer.Send(reply);
        }
    }

    /// <summary>
    /// Null when there is no ban or its end has passed. The time left is worked out on each call,
    /// so a ban runs out without a timer.
    /// </summary>
    private (int Kind, TimeSpan Left)? BanOf(string account) =>
        bans.TryGetValue(account, out var ban) && ban.End - DateTimeOffset.UtcNow is { Ticks: > 0 } left
            ? (ban.Kind, left)
            : null;

    private void CreateRole(Peer peer, Proto10600102 request)
    {
        // The first case that matches decides, so the order matters: the session is checked before
        // anything about the account is revealed, and the career must exist before its sex is read
        // from the table below.
        var refusal = request switch
        {
            _ when !accounts.IsSession(request.account, request.session) => Refusal.BadSession,
            _ when BanOf(request.account) is not null => Refusal.Silent,
            _ when !careers[request.career].Exists => Refusal.NoSuchRole,
            _ when accounts.RolesOf(request.account).Count() >= MostRoles => Refusal.TooManyRoles,
            _ => names.Check(request.name),
        };
        if (refusal == 0)
        {
            // The new role is chosen at once, so the client can enter the world without a separate
            // login.
            Choose(
                peer,
                accounts.Create(request.account, request.name, request.career, careers[request.career]["sex"].Int)
            );
        }

        peer.Send(new Proto50600102(), refusal);
    }

    private void Choose(Peer peer, Role? role)
    {
        // A repeated login with the same role must change nothing; going on would raise Leaving
        // for a player who is still there.
        if (chosen.GetValueOrDefault(peer) == role)
        {
            return;
        }

        // The old role goes first, so that its Leaving is raised while the connection is not yet
        // tied to the new one.
        Release(peer);
        if (role is not null)
        {
            // After a lost network this is the player's own old connection, which has not noticed yet.
            DropPlayers(other => other == role, new Proto50999999 { drop_reason = LoggedInElsewhere });
            chosen[peer] = role;
        }
    }

    private void Enter(Peer peer)
    {
        if (chosen.TryGetValue(peer, out var role))
        {
            Entering?.Invoke(peer, role);
        }
        else
        {
            peer.Send(EnterReply, Refusal.NoSuchRole);
        }
    }

    private void DropPlayers(Func<Role, bool> isAffected, Proto50999999 notice)
    {
        // ToList takes a snapshot, because Release removes entries from chosen while the loop
        // runs.
        foreach (var (peer, _) in chosen.Where(player => isAffected(player.Value)).ToList())
        {
            peer.Send(notice);
            peer.Close();
            Release(peer);
        }
    }

    /// <summary>
    /// May be called twice for one connection, as when a dropped one also reports its disconnect.
    /// Remove succeeds only the first time, so Leaving is raised once for each role given up.
    /// </summary>
    private void Release(Peer peer)
    {
        if (chosen.Remove(peer))
        {
            Leaving?.Invoke(peer);
            // Saving after Leaving lets the file include what its handlers write back to the role.
            accounts.Save();
        }
    }
}

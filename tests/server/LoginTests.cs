/*
 * Follows an account through every way into the server: validation, login, role creation, entering
 * the world, and the web interface for orders and uploads. Connect gives a client a session for
 * its account, and Login and CreateRole on that client act for it. Realm.Enter does the whole
 * sequence at once, for tests that are about something later. World state is read or changed
 * inside realm.Run, while refusals are checked by the code that Ask returns.
 */
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Jadepath.Sample.Server.Tests;

public sealed class LoginTests : IDisposable
{
    private readonly Realm realm = new();

    public void Dispose() => realm.Dispose();

    [Fact]
    public void Only_a_session_issued_to_the_account_opens_any_door()
    {
        using var validation = realm.Connect("ann", ConnectionKind.Validation);
        var thief = realm.Connect("bob");
        var (_, ann) = realm.Enter("ann");

        validation.Send(new Proto10700101 { account = "ann", session = validation.Session });
        Assert.Equal(realm.Server[ConnectionKind.Game].Port, validation.Take<Proto50700101>().gate_port);
        // The session is a real one, but it belongs to bob and the request names ann.
        Assert.Equal(
            Refusal.BadSession,
            validation.Ask(new Proto10700101 { account = "ann", session = thief.Session })
        );
        // Here bob's session is in order, so the refusal is about the role, which is not his.
        Assert.Equal(Refusal.NoSuchRole, thief.Ask(thief.Login(ann.Id)));

        thief.Session = "made up";
        Assert.Equal(Refusal.BadSession, thief.Ask(new Proto10600107 { account = "bob", session = thief.Session }));
        Assert.Equal(Refusal.BadSession, thief.Ask(thief.Login(0)));
        Assert.Equal(Refusal.BadSession, thief.CreateRole("Bob"));
        // Entering has no code to check, so the test looks for the role's record, which must not
        // come.
        thief.Send(WireClient.EnterRequest);
        Assert.Empty(thief.TakeAll<Proto80400101>());
        Assert.Null(realm.ServerEntry(""));
    }

    [Fact]
    public void A_role_needs_a_free_and_decent_name_a_career_and_room()
    {
        // The rows are tried in order on one account, and the second needs the first. Case does
        // not make a name different, and "admin" is found inside a longer name. ThirteenRunes has
        // 13 characters, and career 9 is not in the rules.
        var client = realm.Connect("ann");
        (string Name, int Career, int Code)[] tries =
        [
            ("LuWei", 1, 0),
            ("luwei", 1, Refusal.NameTaken),
            ("TheAdmin", 1, Refusal.NameNotAllowed),
            ("[ff0000]Red", 1, Refusal.NameNotAllowed),
            ("", 1, Refusal.NameNotAllowed),
            ("ThirteenRunes", 1, Refusal.NameNotAllowed),
            ("Nobody", 9, Refusal.NoSuchRole),
            ("林风", 1, 0),
        ];
        Assert.All(tries, attempt => Assert.Equal(attempt.Code, client.CreateRole(attempt.Name, attempt.Career)));

        // The Arena can only combine Lu with Wei or Mei, and LuWei is taken by now, so the
        // proposal has to be a name that is still free. It fills the third and last place.
        client.Send(new Proto10600105 { sex = 1 });
        Assert.Equal(0, client.CreateRole(client.Take<Proto50600105>().name));
        Assert.Equal(Refusal.TooManyRoles, client.CreateRole("Fourth"));
    }

    [Fact]
    public void A_role_keeps_its_level_place_and_bag_across_a_restart()
    {
        var (_, player) = realm.Enter("Ann");
        // Level 2 costs 30 of the 40, so 10 must be left after the restart.
        realm.Run(() => player.GainExperience(40));
        realm.Run(() => player.Bag.Add(Arena.Tusk, 3));
        // The place differs from the second map's safe place at 9000, 9000, so the record below
        // shows that the position itself was kept.
        realm.Run(() => player.Transfer(realm.World.Zones[Arena.SecondMap], new Vector3(7000, 0, 500)));
        realm.Advance(0.2);

        realm.Restart();

        Assert.Equal(2, (int?)realm.ServerEntry("Ann")?["role_list"]?[0]?["level"]);
        // The player object belongs to the server before the restart; only its id is of use from
        // here on.
        var client = realm.Connect("Ann");
        Assert.Equal(0, client.Ask(client.Login(player.Id)));
        client.Send(WireClient.EnterRequest);
        client.Send(WireClient.MapLoaded);
        var record = client.Take<Proto80400101>();
        Assert.Equal(
            (2, 10.0, Arena.SecondMap, 7000),
            (record.level, record.experience, record.scene_id, record.coord.pixel_x)
        );
        Assert.Equal([(Arena.Tusk, 3)], client.Take<Proto51400101>().item_list.Select(item => (item.id, item.amount)));
        Assert.Equal(
            [Arena.Strike, Arena.Quake, Arena.Guard, Arena.Fury],
            client.Take<Proto50400701>().skill_list.Select(skill => skill.skill_id)
        );
    }

    [Fact]
    public void A_second_login_takes_the_role_over_and_a_ban_keeps_it_out()
    {
        var (first, player) = realm.Enter("Ann");
        var second = realm.Connect("Ann");
        second.Ask(second.Login(player.Id));
        second.Send(WireClient.EnterRequest);
        // Asking twice must not bring the role into the world twice.
        second.Send(WireClient.EnterRequest);
        Assert.Single(second.TakeAll<Proto80400101>());
        Assert.Equal(1, first.Take<Proto50999999>().drop_reason);
        // The takeover replaces the Player object, so a reference from before it no longer stands
        // for the role in the world.
        Assert.NotSame(player, Assert.Single(realm.Run(realm.World.Players.ToList)));

        realm.Run(() => realm.Server.Get<Gateway>().Ban("Ann", kind: 2, TimeSpan.FromHours(1)));
        Assert.Equal(3, second.Take<Proto50999999>().drop_reason);
        var third = realm.Connect("Ann");
        third.Send(third.Login(player.Id));
        // An hour is 3600 seconds; the lower bound of 3000 leaves room for the time that the test
        // takes.
        Assert.True(third.Take<Proto50600101>() is { role_id: 0, ban_type: 2, left_ban_sec: > 3000 });
        Assert.Empty(realm.Run(realm.World.Players.ToList));
    }

    [Fact]
    public void An_order_needs_a_role_and_a_price()
    {
        var id = realm.Enter().Player.Id;
        // The money stands in the JSON twice and the last value counts: if the first did, 6.5 and
        // "free" would both be read as 0 and get the same answer.
        JsonNode Order(long role, string money) =>
            realm.Post(
                $$"""{ "func": "Callback", "r": "tag", "roleID": "{{role}}", "money": "0", "money": "{{money}}" }"""
            );

        Assert.NotNull(Order(id, "6.5")["orderId"]);
        Assert.NotNull(Order(id + 1, "6.5")["error"]);
        Assert.NotNull(Order(id, "free")["error"]);
        // The two refused orders must leave nothing behind.
        Assert.Single(realm.Server.Get<WebApi>().Orders);
    }

    /// <summary>
    /// The signature is the lower-case hexadecimal MD5 of role id, time and salt, joined without
    /// separators. Only the salt differs between the cases; with the wrong one the upload is
    /// refused and nothing can be downloaded.
    /// </summary>
    [Theory]
    [InlineData("pepper", HttpStatusCode.OK, HttpStatusCode.OK)]
    [InlineData("guess", HttpStatusCode.Forbidden, HttpStatusCode.NotFound)]
    [SuppressMessage("Security", "CA5351", Justification = "Uploads are signed with MD5.")]
    public async Task An_upload_is_kept_only_with_the_right_signature(
        string salt,
        HttpStatusCode upload,
        HttpStatusCode download
    )
    {
        realm.Server.Settings["uploads"] = new JsonObject { ["salt"] = "pepper" };
        var id = realm.Enter().Player.Id;
        using var form = new MultipartFormDataContent
        {
            { new ByteArrayContent([1, 2, 3]), "file", "../roles.json" },
            { new StringContent($"{id}"), "role_id" },
            { new StringContent("12:00:00"), "time" },
            {
                new StringContent(
                    Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes($"{id}12:00:00{salt}")))
                ),
                "sign"
            },
        };

        var web = $"http://{realm.Server.WebAddress}";
        Assert.Equal(upload, (await realm.Http.PostAsync($"{web}/api/upload", form)).StatusCode);
        Assert.Equal(download, (await realm.Http.GetAsync($"{web}/uploads/{id}.png")).StatusCode);
    }
}

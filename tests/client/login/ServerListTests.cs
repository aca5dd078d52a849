/*
 * Checks how an encrypted server-list reply becomes data, and what the login widgets and the role
 * sorting make of theirs. Read builds the reply as JSON, encrypts it and hands it to
 * ServerListData.fromReply, which gives null for a refused reply and otherwise also fills the
 * static ServerConfig and SDKPlatform. Those statics, and the language table that Start loads, are
 * shared state, so the tests that read a list run isolated and call Start first.
 */
using Jadepath.Isolation;
using Proto;

namespace Jadepath.Client.Tests;

public class ServerListTests
{
    /// <summary>
    /// Old and New differ only in the opening time and leave the online count out, so that a case
    /// can append it: New with 'online':100 is a full server.
    /// </summary>
    private const string Old = "'open_time':'2020-01-01 00:00:00','max_online':100";
    private const string New = "'open_time':'2021-01-01 00:00:00','max_online':100";
    private const string WithRole = "'role_list':[{'role_name':'A','level':3,'gender':1}]";

    [IsolatedFact]
    public void The_first_choice_is_the_last_server_then_ones_own_then_the_recommended_then_the_newest_with_room()
    {
        using var host = Start();
        // Chosen is the sort number of the expected server: 1 for First, 2 for Second. A later
        // case removes the stronger reason: a recommended server wins even when full (9 of 9), the
        // later of two recommended ones wins, and a full newest server loses to an older one. With
        // equal opening times 80 online beats 90, and a complete tie stays with the first.
        Preferences.SetString("selectServer", "last");
        (string First, string Second, int Chosen)[] cases =
        [
            (WithRole, "'flag':'last'", 2),
            ("'default':1", WithRole, 2),
            (New, "'default':1,'online':9,'max_online':9", 2),
            ("'default':1", "'default':1", 2),
            (Old, New, 2),
            (Old, $"{New},'online':100", 1),
            ($"{New},'online':90", $"{New},'online':80", 2),
            ($"{New},'online':80", $"{New},'online':80", 1),
            ("'online':5", "'max_online':100", 1),
        ];

        Assert.All(
            cases,
            pair =>
                Assert.Equal(
                    pair.Chosen,
                    Read($"{{'zone':3,'sort':1,{pair.First}}},{{'zone':1,'sort':2,{pair.Second}}}")
                        ?.getDefaultServer()
                        ?.sort
                )
        );
    }

    [IsolatedFact]
    public void Every_zone_has_a_tab_and_states_outside_the_tables_are_harmless()
    {
        using var host = Start();
        var list = Read(
            $"{{'zone':3,'status':-5,'ad_status':7,{WithRole}}},{{'zone':3,'status':99,'ad_status':1}}",
            "'openId':'web','package':'12'"
        );

        Assert.NotNull(list);
        // Tab -1 comes before the zones, which are sorted by number although the reply names zone
        // 3 first. Zone 2 has no server, yet keeps its tab and gives an empty list.
        Assert.Equal([-1, 1, 2, 3], list.allZoneList.Select(tab => tab.zone));
        Assert.Empty(list.serversOf(2));
        // A status beyond the three words goes to the nearest end: -5 gives "closed" and 99 gives
        // "open". An ad_status of 7 gives no text instead.
        Assert.Equal(
            [("closed", ""), ("open", "New")],
            list.serversOf(3).Select(server => (server.getStateIcon(), server.getState()))
        );
        Assert.Equal(("web", 12, "12"), (ServerConfig.userID, ServerConfig.market, SDKPlatform.ChannelID));
    }

    [IsolatedFact]
    public void A_malformed_list_is_a_failed_request_and_changes_no_setting()
    {
        using var host = Start();
        // One fault each: a zone that the zone table lacks, a word for a number, a tick beyond the
        // int range, an unreadable date, and a number in place of an object.
        string[] servers =
        [
            "{'zone':9}",
            "{'zone':1,'status':'up'}",
            "{'zone':1,'tick':99999999999}",
            "{'zone':1,'open_time':'soon'}",
            "7",
        ];

        Assert.All(servers, server => Assert.Null(Read(server, "'openId':'web','package':12")));
        Assert.Null(Read("{'zone':1}", "'package':12"));
        // Checked after all the refused replies, so a setting written by any of them before it
        // failed would show here.
        Assert.Equal((Deployment.Current.Session.Account, 0), (ServerConfig.userID, ServerConfig.market));
    }

    /// <summary>
    /// A server may give a role, itself or a zone a name in markup, which the role selection, the server list with its
    /// tabs and the strip of the selected server print as it stands, tags and all.
    /// </summary>
    [IsolatedFact]
    public void Names_that_the_server_gives_print_as_they_stand()
    {
        const string name = "[FF0000]GM[-][u]";
        using var ui = new TestInterface();
        var role = new RoleSelectItem(ui.Root);
        var server = new ServerListItem(ui.Root);
        var selected = new ServerSelectItem(ui.Root);
        var zone = new ServerTitleItem(ui.Root);

        role.setRoleData(new ProtoRoleData { name = name, level = 3 });
        server.setData(new OneServerData(new() { ["name"] = name }));
        selected.setData(new OneServerData(new() { ["name"] = name }));
        zone.setData(new ServerButtinListData(name, 1));

        Assert.All(
            [role.mainContent, server.mainContent, selected.mainContent, zone.mainContent],
            item => Assert.Contains(name, Printed(item))
        );

        // Runs each label's text through the markup parser under the label's own ObeysMarkup, and
        // joins the letters that remain. A tag that was obeyed leaves no letters, so the full name
        // would not be found.
        static List<string> Printed(SceneObject item) =>
            [
                .. item.GetAllInTree<Label>()
                    .Select(label =>
                    {
                        List<Letter> letters = [];
                        Markup.Parse(label.Text, letters, label.ObeysMarkup);
                        return string.Concat(letters.Select(letter => char.ConvertFromUtf32(letter.CodePoint)));
                    }),
            ];
    }

    [Fact]
    public void Roles_are_ordered_by_level_then_career_then_initial()
    {
        List<ProtoRoleData> roles =
        [
            Role(50, 2, "b"),
            Role(50, 1, "z"),
            Role(60, 3, "c"),
            Role(50, 2, ""),
            Role(50, 2, "B"),
        ];

        NetProxy.sortRoleList(roles);

        // Level falls while career rises. Among equals the empty name comes first, and "B"
        // precedes "b" although it was added later, so case counts.
        Assert.Equal(["c", "z", "", "B", "b"], roles.Select(role => role.name));

        static ProtoRoleData Role(int level, int career, string name) =>
            new()
            {
                level = level,
                career = career,
                name = name,
            };
    }

    private static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        // Entries with 、 are lists picked by index. The leading 、 in 123610 makes item 0 empty and
        // item 1 "New".
        ConfigManager
            .getInstance()
            .setConfig(
                "lang",
                new LangConfigData
                {
                    lanDic =
                    {
                        [123608] = "Mine",
                        [123610] = "、New",
                        [123623] = "closed、down、open",
                    },
                }
            );
        return host;
    }

    /// <summary>
    /// Single quotes become double ones, so no value may contain an apostrophe. Read("7") sends
    /// "server":[7] with a valid user part.
    /// </summary>
    private static ServerListData? Read(string servers, string user = "'openId':'a'") =>
        ServerListData.fromReply(
            AESClass.randomKeyAndEncryContent(
                $"{{'zone':{{'3':'C','1':'A','2':'B'}},'server':[{servers}],'user':{{{user}}}}}".Replace('\'', '"')
            )
        );
}

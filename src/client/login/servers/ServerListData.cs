using System.Globalization;

namespace Jadepath.Client;

/// <summary>The web API's list of game servers, by zone, as one account sees it.</summary>
public sealed class ServerListData
{
    public const string KEY_ZONE = "zone";
    public const string KEY_SERVER = "server";
    public const string KEY_USER = "user";

    /// <summary>The preference that holds the flag of the server last entered.</summary>
    public const string LAST_SERVER = "selectServer";

    private const int OWN_SERVERS_TEXT = 123608;

    public static OneServerData? selectServerData { get; set; }

    /// <summary>The zone of the selected tab.</summary>
    public static int selectTitleIdx { get; set; }

    public bool isBan { get; private set; }

    /// <summary>The tabs, by zone.</summary>
    public List<ServerButtinListData> allZoneList { get; } = [];

    /// <summary>The servers of each zone that has any.</summary>
    public OrderedDictionary<int, List<OneServerData>> allServerDic { get; } = [];

    /// <summary>The servers on which the account has a role.</summary>
    public List<OneServerData> myServerList { get; } = [];

    /// <summary>The list in a reply of the web API, or null when the reply holds none.</summary>
    public static ServerListData? fromReply(string reply)
    {
        try
        {
            var list = new ServerListData();
            list.readFromJson(objectOf(WebApi.open(reply)));
            return list;
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            // Not the failure's message, which quotes the value.
            Log.Warning("The web API's answer is not a server list.");
            return null;
        }
    }

    /// <summary>Reads the servers and then takes over the account's settings.</summary>
    /// <exception cref="FormatException">The list is malformed. No setting has been changed.</exception>
    public void readFromJson(Dictionary<string, object?> json)
    {
        var zones = objectOf(json.GetValueOrDefault(KEY_ZONE));
        foreach (
            var entry in json.GetValueOrDefault(KEY_SERVER) as List<object?> ?? throw new FormatException("No servers.")
        )
        {
            addServer(new OneServerData(objectOf(entry)), zones);
        }

        if (myServerList.Count > 0)
        {
            allZoneList.Add(
                new ServerButtinListData(LanUtil.getValue(OWN_SERVERS_TEXT), ServerButtinListData.OWN_SERVERS)
            );
        }

        allZoneList.AddRange(
            zones.Select(zone => new ServerButtinListData(JsonUtil.textOf(zone.Value), NumberText.toInt(zone.Key)))
        );
        sort(allZoneList);
        readUser(objectOf(json.GetValueOrDefault(KEY_USER)));
    }

    public static void sort(List<ServerButtinListData> tabs) => tabs.Sort((a, b) => a.zone.CompareTo(b.zone));

    public IReadOnlyList<OneServerData> serversOf(int zone) =>
        zone == ServerButtinListData.OWN_SERVERS ? myServerList : allServerDic.GetValueOrDefault(zone) ?? [];

    /// <summary>
    /// The server last entered, else one with a role, else the recommended one, else the newest with room (the emptier of
    /// two as new), else the first.
    /// </summary>
    public OneServerData? getDefaultServer()
    {
        var servers = allServerDic.Values.SelectMany(zone => zone).ToList();
        var saved = Preferences.GetString(LAST_SERVER);
        return servers.Find(server => server.flag == saved)
            ?? myServerList.FirstOrDefault()
            ?? servers.FindLast(server => server.defaultV == 1)
            ?? servers
                .Where(server => server.open_time > 0 && server.online < server.max_online)
                .MinBy(server => (-server.open_time, server.online))
            ?? servers.FirstOrDefault();
    }

    private static Dictionary<string, object?> objectOf(object? value) =>
        value as Dictionary<string, object?> ?? throw new FormatException("An object is missing.");

    private void addServer(OneServerData server, Dictionary<string, object?> zones)
    {
        server.zoneName = JsonUtil.textOf(
            zones.GetValueOrDefault(NumberText.of(server.zone)) ?? throw new FormatException("An unknown zone.")
        );
        allServerDic.TryAdd(server.zone, []);
        allServerDic[server.zone].Add(server);
        if (server.roleList.Count > 0)
        {
            myServerList.Add(server);
        }
    }

    private void readUser(Dictionary<string, object?> user)
    {
        string? textOf(string key) => user.GetValueOrDefault(key) is { } value ? JsonUtil.textOf(value) : null;

        // The web side's account id replaces the one that was typed or that the channel gave.
        ServerConfig.userID = textOf("openId") ?? throw new FormatException("No account.");
        ServerConfig.ChannelCallback = textOf("callback") ?? ServerConfig.ChannelCallback;
        ServerConfig.Pelvarn_guid = textOf("guid") ?? ServerConfig.Pelvarn_guid;
        ServerConfig.channel = textOf("channel") ?? ServerConfig.channel;
        if (int.TryParse(textOf("package"), CultureInfo.InvariantCulture, out var market))
        {
            ServerConfig.market = market;
            SDKPlatform.ChannelID = NumberText.of(market);
        }

        isBan = NumberText.toIntOrZero(textOf("is_ban")) == 1;
    }
}

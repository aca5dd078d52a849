using System.Globalization;

namespace Jadepath.Client;

/// <summary>One entry of the server list. What the login depends on is read at once, so that a bad list fails as a whole.</summary>
public sealed class OneServerData
{
    /// <summary>A <see cref="status"/>: not open yet.</summary>
    public const int CLOSED = -1;

    /// <summary>A <see cref="status"/>: down for the reason in <see cref="text"/>.</summary>
    public const int MAINTENANCE = 0;

    private const int SIGN_STATES_TEXT = 123610;
    private const int STATE_ICONS_TEXT = 123623;
    private const char LIST_SEPARATOR = '、';

    private readonly Dictionary<string, object?> config;

    /// <exception cref="FormatException">A number or the opening time is malformed.</exception>
    public OneServerData(Dictionary<string, object?> config)
    {
        this.config = config;
        is_create = getIntValue("is_create");
        server_port = getIntValue("server_port");
        defaultV = getIntValue("default");
        online = getIntValue("online");
        status = getIntValue("status");
        ad_status = getIntValue("ad_status");
        max_online = getIntValue("max_online");
        zone = getIntValue("zone");
        tick = getIntValue("tick");
        sort = getIntValue("sort");
        open_time = getStringValue("open_time") is { Length: > 0 } time
            ? DateTime.ParseExact(time, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture).Ticks
            : 0;
        roleList = config.GetValueOrDefault("role_list") is List<object?> roles ? roles.ConvertAll(readRole) : [];
    }

    public string zoneName { get; set; } = "";

    public string name => getStringValue("name");

    /// <summary>The host name of the validation server.</summary>
    public string domain => getStringValue("domain");

    /// <summary>The server's identifier.</summary>
    public string flag => getStringValue("flag");

    /// <summary>The account's session signature for this server.</summary>
    public string sign => getStringValue("sign");

    /// <summary>The validation address, for when the domain does not resolve.</summary>
    public string server_addr => getStringValue("server_addr");

    public string chat_addr => getStringValue("chat_addr");

    public int chat_port => getIntValue("chat_port");

    public int is_show => getIntValue("is_show");

    public string text => getStringValue("text");

    /// <summary>0 refuses entry.</summary>
    public int is_create { get; }

    public int server_port { get; }

    /// <summary>1 recommends the server to a new player.</summary>
    public int defaultV { get; }

    public int online { get; }

    public int status { get; }

    /// <summary>Which corner mark the entry carries.</summary>
    public int ad_status { get; }

    /// <summary>0 for no limit.</summary>
    public int max_online { get; }

    public int zone { get; }

    /// <summary>When the session was issued.</summary>
    public int tick { get; }

    public int sort { get; }

    /// <summary>In ticks; 0 when the list does not tell.</summary>
    public long open_time { get; }

    public IReadOnlyList<ServerRoleData> roleList { get; }

    public string getStringValue(string key) => JsonUtil.getString(config, key);

    public int getIntValue(string key) => JsonUtil.getInt(config, key);

    /// <summary>The text of the corner mark; empty for none.</summary>
    public string getState() => listOf(SIGN_STATES_TEXT).ElementAtOrDefault(ad_status) ?? "";

    public string getStateIcon()
    {
        var icons = listOf(STATE_ICONS_TEXT);
        return icons[Math.Clamp((long)status - CLOSED, 0, icons.Length - 1)];
    }

    private static string[] listOf(int textKey) => LanUtil.getValue(textKey).Split(LIST_SEPARATOR);

    private static ServerRoleData readRole(object? role) =>
        new(JsonUtil.getString(role, "role_name"), JsonUtil.getInt(role, "level"), JsonUtil.getInt(role, "gender"));
}

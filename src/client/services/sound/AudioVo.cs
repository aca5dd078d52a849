/*
 * Resolves a sound id to its settings once, at construction; the properties then only read that
 * row. The two login ids are answered from rows built in code, so they work without the "sound"
 * table. Other ids are looked up there, and a missing table or row ends in one shared empty row.
 */
namespace Jadepath.Client;

/// <summary>A request for a sound: its id and its row of the "sound" table.</summary>
public sealed class AudioVo
{
    private const int ALWAYS = 100;

    private static readonly SoundStruct loginMusic = new()
    {
        kind = AudioDefine.LOGIN,
        player_id = AudioDefine.BG_PLAYER,
        fileName = "10001",
        play_rate = ALWAYS,
        loop = 1,
    };

    private static readonly SoundStruct loginClick = loginMusic with
    {
        player_id = AudioDefine.UI_PLAYER,
        fileName = "login_click",
        loop = 0,
    };

    /// <summary>
    /// One shared instance, because hasConfig compares by reference: a table row still counts as
    /// found even if its content equals this one.
    /// </summary>
    private static readonly SoundStruct noRow = new();
    private static readonly Dictionary<string, string> paths = [];

    private readonly SoundStruct config;

    public AudioVo(string id)
    {
        this.id = id;
        config = id switch
        {
            AudioDefine.LOGIN_WIN_BG => loginMusic,
            AudioDefine.LOGIN_CLICK => loginClick,
            _ => ConfigManager.getInstance().getConfig<SoundConfigData>("sound")?.configs.GetValueOrDefault(id)
                ?? noRow,
        };
    }

    public string id { get; }

    public bool hasConfig => !ReferenceEquals(config, noRow);

    /// <summary>Draws the play chance anew at each read. Even a rate of 0 plays one time in a hundred.</summary>
    public bool canPlay => config.play_rate == ALWAYS || config.play_rate >= Dice.Range(0, ALWAYS);

    public bool loop => config.loop == 1;
    public bool unique => config.unique == 1;
    public int px => config.px;
    public int py => config.py;
    public int kind => config.kind;
    public int player_id => config.player_id;
    public float delay_time => config.delay_time;
    public int maxDistance => config.maxDistance;
    public int minDistance => config.minDistance;

    /// <summary>
    /// The first read for a file name builds the path and stores it for all instances; the
    /// assignment also yields the result.
    /// </summary>
    public string path =>
        paths.TryGetValue(config.fileName, out var known)
            ? known
            : paths[config.fileName] = UrlManager.fixFileSuffix("/audio/" + config.fileName);
}

namespace Jadepath.Client;

/// <summary>One item, with the name and looks of its row in the "item" table.</summary>
public class ToolVO(int id, int counts, int bind)
{
    private const string PLAIN_COLOR = "FFFFFF";

    /// <summary>The item id. Writing it does not change <see cref="config"/>.</summary>
    public int id { get; set; } = id;

    public string idString => AnUtil.idText(id);

    public int counts { get; set; } = counts;

    public int bind { get; set; } = bind;

    /// <summary>The slot in its pack.</summary>
    public int index { get; set; }

    public int packType { get; set; }

    public bool isNew { get; set; }

    public ulong timeOut { get; set; }

    public ItemConfigData config { get; } = ItemConfigData.getItemConfig(id);

    public string? name => config.name;

    public int type => config.type;

    /// <summary>The quality.</summary>
    public int color => config.color;

    public string drop_file => config.drop_file;

    public string drop_model => config.drop_model;

    public string? drop_effect => config.drop_effect;

    /// <summary>The name in the label markup of its quality's colour.</summary>
    public string colorName => $"[{FontConfig.PROP_COLORS_STR.ElementAtOrDefault(color) ?? PLAIN_COLOR}]{name}[-]";
}

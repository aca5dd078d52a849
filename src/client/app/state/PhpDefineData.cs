namespace Jadepath.Client;

/// <summary>The package options: what the operator's web API wants this package to look and behave like.</summary>
public sealed class PhpDefineData
{
    private const string DEFAULT_LOGIN_BG = "login_bg.jpg";
    private const int LOADING_SCREENS = 6;
    private const int VIETNAMESE_LOADING_SCREENS = 12;
    private const float PERCENT = 100f;

    /// <summary>The options have arrived.</summary>
    [ScriptVisible]
    public bool bPhpDataInit;

    /// <summary>The CDN's list of channel folders has been read.</summary>
    [ScriptVisible]
    public bool bResPathInit;

    /// <summary>Review mode: the last options had at least one key.</summary>
    [ScriptVisible]
    public bool bTishenServer = true;

    private string reviewKey = "";

    /// <summary>The background of a channel SDK's login.</summary>
    [ScriptVisible]
    public string sdk_login_bg = DEFAULT_LOGIN_BG;

    /// <summary>The background of the account login.</summary>
    [ScriptVisible]
    public string login_bg = DEFAULT_LOGIN_BG;

    /// <summary>The pictures of the loading screen.</summary>
    [ScriptVisible]
    public List<string> loading_screens = [];

    /// <summary>For the scripts: the style of the recharge window.</summary>
    [ScriptVisible]
    public int recharge_style;

    /// <summary>The ids of the recharge items.</summary>
    [ScriptVisible]
    public List<int>? recharge_items = [];

    /// <summary>1 silences the "not open yet" errors and turns the colour correction on.</summary>
    [ScriptVisible]
    public int no_func_open_tips;

    /// <summary>The column of the table "ios_replace" that renames configuration files, or 0.</summary>
    [ScriptVisible]
    public int config_replace;

    /// <summary>The hue of the colour correction.</summary>
    [ScriptVisible]
    public int hue;

    /// <summary>The saturation of the colour correction.</summary>
    [ScriptVisible]
    public float saturation = 1f;

    /// <summary>The brightness of the colour correction.</summary>
    [ScriptVisible]
    public float bright = 1f;

    /// <summary>The tint of all images, sprites and labels.</summary>
    [ScriptVisible]
    public Color color { get; private set; } = Color.White;

    /// <summary>
    /// The key of review mode's socket cipher; empty for none. A key that AES cannot take is refused, so that frames go
    /// plain both ways rather than fail at every send.
    /// </summary>
    [ScriptVisible]
    public string tishenServerAesPw
    {
        get => reviewKey;
        set
        {
            if (value.Length == 0 || AESClass.isKey(value))
            {
                reviewKey = value;
            }
            else
            {
                // Without the key: it is a secret, even when it is a wrong one.
                Log.Error("The review key is not 16, 24 or 32 bytes long, and is refused.");
            }
        }
    }

    /// <summary>The key with which whole frames are enciphered, or null while they travel plain.</summary>
    public string? socketKey =>
        bTishenServer && bPhpDataInit && !string.IsNullOrEmpty(tishenServerAesPw) ? tishenServerAesPw : null;

    /// <summary>Puts the options back to their defaults.</summary>
    [ScriptVisible]
    public void initDefaultData()
    {
        var screens =
            CommonUtil.lanType == CommonUtil.LAN_VIETNAMESE && !CommonUtil.isApplePlatform
                ? VIETNAMESE_LOADING_SCREENS
                : LOADING_SCREENS;
        loading_screens = [.. Enumerable.Range(1, screens).Select(number => $"loading{number}.jpg")];
        tishenServerAesPw = "";
        color = Color.White;
        sdk_login_bg = login_bg = DEFAULT_LOGIN_BG;
        recharge_items = [];
        recharge_style = no_func_open_tips = hue = 0;
        saturation = bright = 1f;
    }

    /// <summary>Applies the options in a JSON object. Any other text changes nothing and is reported.</summary>
    [ScriptVisible]
    public void decodeFromServer(string? text)
    {
        if (JsonUtil.tryParse(text) is Dictionary<string, object?> options)
        {
            decodeFromServer(options);
        }
        else
        {
            // Without the text: it may hold the socket key.
            Log.Error("The package options are not a JSON object.");
        }
    }

    /// <summary>Applies the options in a map. A missing key keeps its value; a bad number ends the reading.</summary>
    [ScriptVisible]
    public void decodeFromServer(Dictionary<string, object?> options)
    {
        bTishenServer = options.Count > 0;
        bPhpDataInit = true;
        try
        {
            readPictures(options);
            readNumbers(options);
            if (textOf(options, "tokenstr") is { } key)
            {
                tishenServerAesPw = key == "0" ? "" : key;
            }
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Error($"A package option is not a whole number: {error.Message}");
        }
    }

    /// <summary>Sets the tint from "rrggbb"; any other text gives white.</summary>
    [ScriptVisible]
    public void setColorStr(string? text) => color = LuaUtil.colorHx16toRGB(text);

    /// <summary>The recharge item ids joined with "_".</summary>
    [ScriptVisible]
    public string getRechargeItemsStr() => string.Join('_', recharge_items ?? []);

    private static string? textOf(Dictionary<string, object?> options, string key) =>
        options.GetValueOrDefault(key) is { } value ? JsonUtil.textOf(value) : null;

    private static int? numberOf(Dictionary<string, object?> options, string key) =>
        textOf(options, key) is { } text ? NumberText.toInt(text) : null;

    private static List<object?>? listOf(Dictionary<string, object?> options, string key) =>
        options.GetValueOrDefault(key) switch
        {
            LuaTable scripts => [.. Enumerable.Range(1, scripts.Length).Select(index => scripts.Get<object?>(index))],
            var parsed => parsed as List<object?>,
        };

    /// <summary>These names become resource names, and must not lead out of the picture folder.</summary>
    private static bool isPictureName(string name)
    {
        if (ResourceName.IsSafe("/" + name))
        {
            return true;
        }

        Log.Error($"The package options name a picture outside the resource folder: {name}");
        return false;
    }

    private static string? pictureOf(Dictionary<string, object?> options, string key) =>
        textOf(options, key) is { Length: > 0 } name && isPictureName(name) ? name : null;

    private void readPictures(Dictionary<string, object?> options)
    {
        if (textOf(options, "color") is { } tint)
        {
            setColorStr(tint);
        }

        sdk_login_bg = pictureOf(options, "sdk_login_bg") ?? sdk_login_bg;
        login_bg = pictureOf(options, "login_bg") ?? login_bg;
        if (listOf(options, "loading_screens") is { } screens)
        {
            var names = screens.Select(JsonUtil.textOf).Where(isPictureName).ToList();
            loading_screens = names.Count > 0 ? names : loading_screens;
        }
    }

    private void readNumbers(Dictionary<string, object?> options)
    {
        config_replace = numberOf(options, "config_replace") ?? config_replace;
        recharge_style = numberOf(options, "recharge_style") ?? recharge_style;
        no_func_open_tips = numberOf(options, "no_func_open_tips") ?? no_func_open_tips;
        hue = numberOf(options, "hue") ?? hue;
        saturation = numberOf(options, "saturation") / PERCENT ?? saturation;
        bright = numberOf(options, "bright") / PERCENT ?? bright;
        if (listOf(options, "recharge_items") is { } items)
        {
            recharge_items = [.. items.Select(JsonUtil.textOf).Select(NumberText.toInt).Where(id => id != 0)];
        }
    }
}

namespace Jadepath.Client;

/// <summary>Keeps texts that would otherwise be put together again for every message, sound or combat number.</summary>
public sealed class StringCache
{
    // How a missing text is made from its parts.
    public const int LINK_STR_Profile = 1;
    public const int LINK_STR_Format = 2;
    public const int LINK_STR_NONE = 3;
    public const int LINK_AUDIO_URL = 4;
    public const int LINK_IMG_URL = 5;

    private static StringCache? instance;

    private readonly Dictionary<string, string> strTodic = [];
    private readonly Dictionary<int, string> numStrDic = [];

    public static StringCache getInstance() => instance ??= new StringCache();

    /// <summary>The text kept under the key. The parts only matter the first time that the key is asked for.</summary>
    public string getCacheString(string key, int linkType, params ReadOnlySpan<string> parts)
    {
        if (!strTodic.TryGetValue(key, out var text))
        {
            strTodic[key] = text = linkType switch
            {
                LINK_STR_Profile => LanUtil.StringProfile([.. parts]),
                LINK_STR_Format => LanUtil.formateStr([.. parts]),
                LINK_AUDIO_URL => UrlManager.GetAudioPath(parts[0]),
                LINK_IMG_URL => UrlManager.GetImagesPath(parts[0]),
                _ => parts[0],
            };
        }

        return text;
    }

    public string getNumStr(int num)
    {
        if (!numStrDic.TryGetValue(num, out var text))
        {
            numStrDic[num] = text = NumberText.of(num);
        }

        return text;
    }
}

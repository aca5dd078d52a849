namespace Jadepath.Client;

// The player's settings. Only the scripts' settings screen writes them back to the preferences.
public sealed partial class PlayerData
{
    private static readonly (string key, int fallback)[] storedSettings =
    [
        (SettingDefine.IS_PLAY_MUSIC, 1),
        (SettingDefine.MUSIC_VOLUME, 50),
        (SettingDefine.IS_PLAY_SOUND, 1),
        (SettingDefine.SOUND_VOLUME, 50),
        (SettingDefine.SCREEN_TYPE, 1),
        (SettingDefine.FLUENCY_TYPE, 2),
        (SettingDefine.SHOW_QUALITY, 30),
        (SettingDefine.SHOW_PLAYER_NUM, 10),
        (SettingDefine.SHOW_MONSTER_NUM, 10),
        (SettingDefine.SHIELD_OTHER_SKILL, 0),
        (SettingDefine.SHIELD_OTHER_PET, 0),
        (SettingDefine.SHIELD_MYEFFECT, 0),
        (SettingDefine.IS_SHOCK, 0),
    ];

    private Dictionary<string, int>? settingDic;

    private Dictionary<string, int> settings => settingDic ??= readStoredSettings();

    /// <summary>Starts afresh from the preferences. The first use of a setting does so by itself.</summary>
    public void initSettingData() => settingDic = readStoredSettings();

    /// <summary>A setting's value; 0 for one that has never been set.</summary>
    [ScriptVisible]
    public int getSettingValue(string key) => settings.GetValueOrDefault(key);

    /// <summary>Changes a setting in memory. The preference is the caller's to write.</summary>
    [ScriptVisible]
    public void setSettingValue(string key, int value) => settings[key] = value;

    private static Dictionary<string, int> readStoredSettings() =>
        storedSettings.ToDictionary(
            setting => setting.key,
            setting => Preferences.GetInt(setting.key, setting.fallback)
        );
}

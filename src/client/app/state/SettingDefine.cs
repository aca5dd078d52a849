namespace Jadepath.Client;

/// <summary>The keys of the player settings, in memory and in the preferences.</summary>
public static class SettingDefine
{
    public const string SHIELD_OTHER_SKILL = nameof(SHIELD_OTHER_SKILL);
    public const string SHIELD_OTHER_PET = nameof(SHIELD_OTHER_PET);
    public const string SHIELD_MYEFFECT = nameof(SHIELD_MYEFFECT);
    public const string SHIELD_SCENE_EFFECT = nameof(SHIELD_SCENE_EFFECT);
    public const string SHIELD_DROP_NAME = nameof(SHIELD_DROP_NAME);
    public const string SHIELD_FRIEND = nameof(SHIELD_FRIEND);
    public const string IS_PLAY_MUSIC = nameof(IS_PLAY_MUSIC);
    public const string MUSIC_VOLUME = nameof(MUSIC_VOLUME);
    public const string IS_PLAY_SOUND = nameof(IS_PLAY_SOUND);
    public const string SOUND_VOLUME = nameof(SOUND_VOLUME);
    public const string SCREEN_TYPE = nameof(SCREEN_TYPE);
    public const string FLUENCY_TYPE = nameof(FLUENCY_TYPE);
    public const string SHOW_QUALITY = nameof(SHOW_QUALITY);
    public const string SHOW_PLAYER_NUM = nameof(SHOW_PLAYER_NUM);
    public const string SHOW_MONSTER_NUM = nameof(SHOW_MONSTER_NUM);
    public const string QUALITY_NUM = nameof(QUALITY_NUM);
    public const string IS_SHOCK = nameof(IS_SHOCK);
    public const string PICK_ITEM = nameof(PICK_ITEM);
}

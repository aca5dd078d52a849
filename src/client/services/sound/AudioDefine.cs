namespace Jadepath.Client;

/// <summary>The kinds of sound and the channels that they play on.</summary>
public static class AudioDefine
{
    public const int MUSIC = 1;
    public const int SOUND = 2;
    public const int CHAT = 3;
    public const int LOGIN = 4;
    public const int NPC_TALK = 5;

    public const int CHAT_PLAYER = 0;
    public const int BG_PLAYER = 1;
    public const int SCENE_PLAYER = 2;
    public const int EFFECT_PLAYER = 3;
    public const int UI_PLAYER = 4;
    public const int NPC_PLAYER = 5;
    public const int OTHER_PLAYER = 6;

    /// <summary>In place of a channel: all of them but the one of voice messages.</summary>
    public const int ALL_PLAYERS = -1;

    public const string LOGIN_WIN_BG = "LOGIN_WIN_BG";
    public const string LOGIN_CLICK = "LOGIN_CLICK";

    /// <summary>By channel. NPCs speak at full volume from a setting of 10 on.</summary>
    public static IReadOnlyList<float> defaultVolumn { get; } = [1f, 0.7f, 0.7f, 0.4f, 0.7f, 10f, 0.7f];

    /// <summary>How many sounds a channel plays at once.</summary>
    public static int getSoundLength(int channel) =>
        channel switch
        {
            EFFECT_PLAYER => 5,
            UI_PLAYER => 3,
            >= CHAT_PLAYER and <= OTHER_PLAYER => 1,
            _ => 0,
        };
}

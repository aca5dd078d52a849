/*
 * Gives compiled code and scripts one shared set of keys for MsgUtil, which finds listeners by the
 * exact, case-sensitive string. Because nameof takes each value from the identifier, renaming a
 * constant also changes its key, and a listener or raiser that spells the old text as a literal no
 * longer meets the other side. nameof also keeps two constants from sharing a key, since
 * identifiers within a class must differ. Server messages sit in the same dictionary under decimal
 * ids, which cannot collide with these keys because a C# identifier cannot start with a digit.
 */
namespace Jadepath.Client;

/// <summary>The event names that scripts know as constants. Each equals its own name.</summary>
[ScriptVisible]
public static class EventsDefine
{
    public const string UPDATE_END = nameof(UPDATE_END);
    /// <summary>
    /// Windows.raise sends this with the result of WinParam.getWinParam as payload, so open, close
    /// and toggle all reach the same listeners, which have only that payload to tell them apart.
    /// </summary>
    public const string WIN_SHOW_HIDE = nameof(WIN_SHOW_HIDE);
    /// <summary>
    /// The spelling is the key itself: a script that writes the text out must use SELECTE_SERVER
    /// letter for letter.
    /// </summary>
    public const string SELECTE_SERVER = nameof(SELECTE_SERVER);
    public const string CONNECT_SUCCESS = nameof(CONNECT_SUCCESS);
    public const string START_LOGIN_GAME = nameof(START_LOGIN_GAME);
    public const string SETTING_UPDATE = nameof(SETTING_UPDATE);
    public const string SERVER_PROXY_CONNECT = nameof(SERVER_PROXY_CONNECT);
    public const string GET_RANDOM_NAME = nameof(GET_RANDOM_NAME);
    public const string BACK_RANDOM_NAME = nameof(BACK_RANDOM_NAME);
    public const string CONFIG_LOADED = nameof(CONFIG_LOADED);
    public const string SCENE_LOADED = nameof(SCENE_LOADED);
    public const string FIRST_ENTER_GAME = nameof(FIRST_ENTER_GAME);
    public const string INIT_SCENE_CONFIG_OBJECT = nameof(INIT_SCENE_CONFIG_OBJECT);
    public const string HOOK_STATE_CHANGE = nameof(HOOK_STATE_CHANGE);
    public const string PLAYER_MAP_JUMP = nameof(PLAYER_MAP_JUMP);
    public const string ANGRY_CHANGE = nameof(ANGRY_CHANGE);
    public const string SKILL_COOLDOWN = nameof(SKILL_COOLDOWN);
    public const string PLAYER_ATTACK = nameof(PLAYER_ATTACK);
    public const string PLAYER_JUMP = nameof(PLAYER_JUMP);
    public const string MOVE_TO_TARGET = nameof(MOVE_TO_TARGET);
    public const string SCENE_CHANGE = nameof(SCENE_CHANGE);
    /// <summary>
    /// A separate key despite the shared prefix: lookup compares whole strings, so raising
    /// SCENE_CHANGE does not run the listeners registered here, nor the reverse.
    /// </summary>
    public const string SCENE_CHANGE_IN_SAMEMAP = nameof(SCENE_CHANGE_IN_SAMEMAP);
    public const string ENTER_MIRROR_MAP = nameof(ENTER_MIRROR_MAP);
    public const string ENTER_OR_EXIT_MIRROR_MAP = nameof(ENTER_OR_EXIT_MIRROR_MAP);
    public const string MOVE_END = nameof(MOVE_END);
    public const string JOYSTICK_MOVE = nameof(JOYSTICK_MOVE);
    public const string JOYSTICK_STOP_MOVE = nameof(JOYSTICK_STOP_MOVE);
    public const string PLAYER_MOVE = nameof(PLAYER_MOVE);
    public const string PLAYER_TEST_MOVE = nameof(PLAYER_TEST_MOVE);
    public const string PLAYER_JOY_RUN = nameof(PLAYER_JOY_RUN);
    public const string SHADOW_STATE_CHANGE = nameof(SHADOW_STATE_CHANGE);
    public const string REFRESH_ROLE_HP = nameof(REFRESH_ROLE_HP);
    public const string REFRESH_TARGET_DATA = nameof(REFRESH_TARGET_DATA);
    public const string RESET_ISRETURNLOGIN = nameof(RESET_ISRETURNLOGIN);
    public const string RELOGIN = nameof(RELOGIN);
    public const string LOGIN_BACK_SEVER_SELECTED = nameof(LOGIN_BACK_SEVER_SELECTED);
    public const string CHAT_VTT = nameof(CHAT_VTT);
    public const string BACKGROUND_DOWNLOAD_END = nameof(BACKGROUND_DOWNLOAD_END);
    public const string UPDATE_SKILL_ICON_LIST = nameof(UPDATE_SKILL_ICON_LIST);
    public const string R_SKILL_UPGRADE = nameof(R_SKILL_UPGRADE);
    public const string UI_CLICK = nameof(UI_CLICK);
    public const string R_VOICR_MSG = nameof(R_VOICR_MSG);
    public const string CHAT_MSG_NORMAL = nameof(CHAT_MSG_NORMAL);
    public const string CHAT_MSG_PRIVATE = nameof(CHAT_MSG_PRIVATE);
    public const string R_PRIVHISTORY_MSG = nameof(R_PRIVHISTORY_MSG);
    public const string S_SENDMSG_PRIVATE = nameof(S_SENDMSG_PRIVATE);
    public const string S_SENDMSG_PUBLIC = nameof(S_SENDMSG_PUBLIC);
    public const string CONNECT_CHAT_SERVER = nameof(CONNECT_CHAT_SERVER);
    public const string CHAT_NOTICE_CHANGE = nameof(CHAT_NOTICE_CHANGE);
    public const string CHAT_PRIVATE_CHANGE = nameof(CHAT_PRIVATE_CHANGE);
}

/*
 * Holds the text keys by which code that raises an actor event and code that listens for it meet
 * on the bus. The text is what has to match, not the constant's name. Constants are compiled into
 * the code that uses them, so after a change of value each assembly that refers to it must be
 * rebuilt.
 */
namespace Jadepath.Client;

/// <summary>The bus events of the actors that <see cref="EventsDefine"/> does not list.</summary>
public static class ActorEvents
{
    /// <summary>
    /// The value is spelled differently from the constant's name; whatever writes this key out as
    /// text has to use exactly this spelling.
    /// </summary>
    public const string CHECK_EXIT = "CheckEixt";
    public const string CHECK_JUMP = "CheckJump";
    public const string MOVE_COMPLETE = "MoveCompleteCallBack";
    public const string ADD_CLEAR_WALL = "ADD_CLEAR_WALL";
    public const string ADD_FOLLOW_JINGLING = "ADD_FOLLOW_JINGLING";
    public const string CANCEL_COLLECT = "CANCEL_COLLECT";
    public const string END_COLLECT = "END_COLLECT";
    public const string PICK_UP_DROP = "PICK_UP_DROP";
    public const string PLAYER_CHANGE_ROT = "PLAYER_CHANGE_ROT";
    public const string PLAYER_JUMP_CLICK = "PLAYER_JUMP_CLICK";
    public const string PLAYER_LEVEL_UP = "PLAYER_LEVEL_UP";
    public const string PLAYER_STOP = "PLAYER_STOP";
    public const string PLAYER_STOP_WALK = "PLAYER_STOP_WALK";
    public const string PLAY_MUSIC_CHANGE = "PLAY_MUSIC_CHANGE";
    public const string PLAY_MUSIC_VOLUME_CHANGE = "PLAY_MUSIC_VOLUME_CHANGE";
    public const string REMOVE_FOLLOW_JINGLING = "REMOVE_FOLLOW_JINGLING";
    public const string SHOW_MAP_MESH = "SHOW_MAP_MESH";
    public const string SHOW_NPC_TALK = "SHOW_NPC_TALK";
    public const string UPDATE_SHIELD = "UPDATE_SHIELD";
    public const string USE_SKILL = "USE_SKILL";
    public const string USE_SKILL_CSHARP = "USE_SKILL_CSHARP";
    public const string WALL_CLEAR = "WALL_CLEAR";
}

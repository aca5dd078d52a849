using System.Globalization;

namespace Jadepath.Client;

/// <summary>
/// What one skill is: its row of the player's, the monsters' or the pets' table. Steps and levels count from 1, and
/// whatever the row lacks reads as 0 or no text.
/// </summary>
public sealed class BaseSkill
{
    private static readonly string[] Tables = ["player_skill", "monster_skill", "servant_skill"];
    private static readonly Dictionary<int, BaseSkill> skillDic = [];

    private BaseSkill(int id)
    {
        kid = id;
        configStr = Array.Find(Tables, table => LuaConfigUtil.hasConfig(table, id));
        if (configStr == null)
        {
            Log.Error("no skill:" + id.ToString(CultureInfo.InvariantCulture));
        }
    }

    public int kid { get; }

    /// <summary>The table that has the skill, if any does.</summary>
    public string? configStr { get; }

    public string? name => LuaConfigUtil.getConfigString(table, kid, "name");

    public int skill_type => integer("skill_type");

    public bool isBaseSkill => skill_type == SkillConst.SKILL_TYPE_BASE;

    /// <summary>The suit that it belongs to.</summary>
    public int defaultSkill => integer("defaultSkill");

    public int aoeType => integer("aoeType");

    /// <summary>1: it may be used when there is no target.</summary>
    public int noTarget => integer("noTarget");

    /// <summary>1: it may be used with nobody selected.</summary>
    public int noObjectLimit => integer("no_object_limit");

    /// <summary>The cooldown in seconds.</summary>
    public float cool => LuaConfigUtil.getConfigFloat(table, kid, "cool");

    /// <summary>How near the target must be. A circle around the user has a distance of its own for auto-fight.</summary>
    public int attackDis =>
        integer("distance") is var distance && distance == 0 && aoeType == SkillConst.AT_SELF_CIRCULAR
            ? integer("auto_distance")
            : distance;

    public int minRushRange => LuaConfigUtil.getConfigInt(table, kid, "onrushRange", 1);

    public int maxRushRange => LuaConfigUtil.getConfigInt(table, kid, "onrushRange", 2);

    /// <summary>The number of steps of its combo.</summary>
    public int max_step => LuaConfigUtil.getConfigLen(table, kid, "actions");

    /// <summary>Not 0: the server says whom it hits.</summary>
    public int object_from_server => integer("object_from_server");

    public int radius => integer("radius");

    /// <summary>The most actors that its area hits.</summary>
    public int object_num => integer("object");

    public int can_move => integer("can_move");

    /// <summary>1: the joystick turns the user while it plays.</summary>
    public int joyRot => integer("joyRot");

    public int time_stop => integer("time_stop");

    public int jumpSpeed => LuaConfigUtil.getConfigInt(table, kid, "detail", 1, "jumpSpeed");

    public int jumpAcc => LuaConfigUtil.getConfigInt(table, kid, "detail", 1, "jumpAcc");

    public int hideWeapon => integer("hideWeapon");

    /// <summary>The effect that hangs on the user while it plays.</summary>
    public string? equEffect => LuaConfigUtil.getConfigString(table, kid, "equEffect");

    /// <summary>What its user may still do while it plays.</summary>
    public Permit permits =>
        Permit.Fight
        | (can_move == 1 ? Permit.Move | Permit.JoyMove : Permit.None)
        | (joyRot == 1 ? Permit.JoyMove : Permit.NormalSpeed);

    // An unknown skill reads from a table that lacks it.
    private string table => configStr ?? Tables[0];

    public static BaseSkill getBaseSkill(int id) =>
        skillDic.TryGetValue(id, out var known) ? known : skillDic[id] = new BaseSkill(id);

    public int getCostMagic(int level) => level == 0 ? 0 : LuaConfigUtil.getConfigInt(table, kid, "magic", level);

    public int getAction(int step) => LuaConfigUtil.getConfigInt(table, kid, "actions", step);

    /// <summary>The seconds that a step lasts.</summary>
    public float getActionTime(int step) => number("last_time", step);

    /// <summary>The effect on the user. A row may give one for all its steps.</summary>
    public string? getActionEffect(int step) =>
        text("actionEffect", step) is { Length: > 0 } own
            ? own
            : LuaConfigUtil.getConfigString(table, kid, "actionEffect");

    public string? getTargetEffect(int step) => text("targetEffect", step);

    /// <summary>The effect that leaps from each target to the next.</summary>
    public string? getEveryEffect(int step) => text("everyEffect", step);

    public string? getEveryHurtEffect(int step) => text("everyHurtEffect", step);

    public string? getInjuryEffect(int step) => text("injuryEffect", step);

    public float getShakeTime(int step) => number("shake_time", step);

    public float getShakeGapPos(int step) => number("shake_gapPos", step);

    public string? getShakeAnimator(int step) => text("shake_animator", step);

    public float getShakeDelay(int step) => number("shake_delay", step);

    public float getShakeType(int step) => number("shake_type", step);

    public string? getSound(int step) => text("sound", step);

    private int integer(string key) => LuaConfigUtil.getConfigInt(table, kid, key);

    private float number(string key, int step) => LuaConfigUtil.getConfigFloat(table, kid, key, step);

    private string? text(string key, int step) => LuaConfigUtil.getConfigString(table, kid, key, step);
}

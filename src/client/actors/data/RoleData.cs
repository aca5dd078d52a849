using Proto;

namespace Jadepath.Client;

/// <summary>The record of the own role. <see cref="PlayerData"/> holds the only one.</summary>
[ScriptVisible]
public sealed class RoleData : UsData
{
    private readonly List<long> _clearWall = [];

    /// <summary>The role's currencies.</summary>
    public MoneyData moneyData { get; set; } = new();

    /// <summary>The experience.</summary>
    public double exp { get; set; }

    /// <summary>The chat scene; the scripts' own.</summary>
    public int chatScene { get; set; }

    /// <summary>The map the role was on before the last full map change.</summary>
    public int last_scene { get; set; }

    /// <summary>The scripts' own; the gathering in progress is PlayerData.collectId.</summary>
    public long collectId { get; set; }

    /// <summary>Always false: a tap on the own role goes to the ground.</summary>
    public override bool canBeClick => false;

    /// <summary>Fills the record from the server's, and makes it the own role.</summary>
    public void readFromServer(Proto80400101 msg)
    {
        kind = AnKind.PLAYER;
        roleId = msg.role_id;
        nickname = msg.name;
        career = msg.career;
        lvl = msg.level;
        gender = msg.sex;
        scene_id = msg.scene_id;
        position = msg.coord.toPoint();
        dir = msg.toward;
        hp = msg.blood;
        maxHp = msg.max_blood;
        mp = msg.magic;
        maxMp = msg.max_magic;
        pk_state = msg.pk_state;
        exp = msg.experience;
        spd = msg.speed;
        space_id = msg.space_id;
        ServerConfig.sign = msg.server_flag;
        fighting = msg.force;
        if (msg.camp_id != 0)
        {
            camp_id = msg.camp_id;
        }

        league_id = msg.league_id;
        league_name = msg.league_name;
        readShape(msg.shape_info);
        transId = msg.model_id;
        vipType = msg.vip_type;
        vipLv = msg.vip_level;
        profession = msg.profession;
        GlobalVar.roleId = msg.role_id;
    }

    /// <summary>Always false: the scripts decide who is an enemy.</summary>
    public bool isMyEnemy(long id) => false;

    /// <summary>Forgets the cleared walls.</summary>
    public void clearWall() => _clearWall.Clear();

    /// <summary>Opens a temporary wall of the current map.</summary>
    public void addClearWall(long wallId)
    {
        if (!isWallClear(wallId))
        {
            _clearWall.Add(wallId);
            MsgUtil.callFunc(ActorEvents.WALL_CLEAR);
        }
    }

    /// <summary>Whether a temporary wall has been opened.</summary>
    public bool isWallClear(long wallId) => _clearWall.Contains(wallId);
}

namespace Jadepath.Client;

/// <summary>The record of a mount that carries two players, with its row of the "comount_config" table.</summary>
[ScriptVisible]
public sealed class CooperateMountData : AnData
{
    private const string TABLE = "comount_config";
    private const int FIRST_ID = 5000000;
    private const int ID_COUNT = 200000;
    private const int NOT_READ = -1;

    private static int _gid;

    private string? _defaultSrc;
    private string? _modelSrc;

    /// <summary>The id of the owner, in the first seat.</summary>
    public long mainId { get; set; }

    /// <summary>The id of the passenger, or 0.</summary>
    public long cooperId { get; set; }

    /// <summary>The action offset as last read, or -1.</summary>
    public int _actAdd { get; set; } = NOT_READ;

    /// <summary>The actor that shows this record.</summary>
    public CooperateMount? player { get; private set; }

    /// <summary>How many ride; a passenger without an owner does not count.</summary>
    public int playerNum =>
        mainId == 0 ? 0
        : cooperId == 0 ? 1
        : 2;

    /// <summary>The configured action offset.</summary>
    public int actAdd => _actAdd == NOT_READ ? _actAdd = LuaConfigUtil.getConfigInt(TABLE, objId, "act_add") : _actAdd;

    /// <summary>The folder of the body file.</summary>
    public string floder => field ??= readText("floder") ?? "/model";

    /// <summary>Always false, whatever is written.</summary>
    public override bool isShowName
    {
        get => false;
        set => base.isShowName = value;
    }

    /// <summary>Always false.</summary>
    public override bool isDead => false;

    /// <summary>The body file.</summary>
    public override string srcCid => _defaultSrc ??= readText("fileName") ?? AnUtil.idText(objId);

    /// <summary>The body's model.</summary>
    public override string modelSrc => _modelSrc ??= readText("modelName") ?? AnUtil.idText(objId);

    /// <summary>The owner's speed.</summary>
    public override double actSpeed => mainId == 0 ? 1 : ThingUtil.find<AnimalPlayer>(mainId)?.anData?.actSpeed ?? 1;

    /// <summary>The bone of an owner who rides alone.</summary>
    public string? hang => loneSeat.bone;

    /// <summary>That rider's offset.</summary>
    public Vector3 wing_pos => loneSeat.position;

    /// <summary>That rider's scale.</summary>
    public Vector3 wing_sca => loneSeat.scale;

    /// <summary>That rider's rotation.</summary>
    public Quaternion wing_rot => loneSeat.rotation;

    /// <summary>The bone of the owner while a passenger is aboard.</summary>
    public string? hang1 => ownerSeat.bone;

    /// <summary>The owner's offset with a passenger.</summary>
    public Vector3 wing_pos1 => ownerSeat.position;

    /// <summary>The owner's scale with a passenger.</summary>
    public Vector3 wing_sca1 => ownerSeat.scale;

    /// <summary>The owner's rotation with a passenger.</summary>
    public Quaternion wing_rot1 => ownerSeat.rotation;

    /// <summary>The bone of the passenger.</summary>
    public string? hang2 => passengerSeat.bone;

    /// <summary>The passenger's offset.</summary>
    public Vector3 wing_pos2 => passengerSeat.position;

    /// <summary>The passenger's scale.</summary>
    public Vector3 wing_sca2 => passengerSeat.scale;

    /// <summary>The passenger's rotation.</summary>
    public Quaternion wing_rot2 => passengerSeat.rotation;

    internal MountSeat loneSeat => field ??= readSeat("");

    internal MountSeat ownerSeat => field ??= readSeat("1");

    internal MountSeat passengerSeat => field ??= readSeat("2");

    /// <summary>A free actor id for a shared mount; the server gives them none.</summary>
    public static int genId()
    {
        do
        {
            _gid = _gid + 1 == ID_COUNT ? 1 : _gid + 1;
        } while (ThingUtil.instance.getThingById(FIRST_ID + _gid) != null);

        return FIRST_ID + _gid;
    }

    /// <summary>Links the record to its actor.</summary>
    public void setPlayer(CooperateMount mount) => player = mount;

    private string? readText(string key) =>
        LuaConfigUtil.getConfigString(TABLE, objId, key) is { Length: > 0 } text ? text : null;

    private MountSeat readSeat(string suffix)
    {
        var row = new ConfigRow(TABLE, objId);
        return new MountSeat(
            row.text("hang" + suffix),
            row.vector("wing_pos" + suffix) ?? Vector3.Zero,
            row.rotation("wing_rot" + suffix) ?? Quaternion.Identity,
            row.vector("wing_sca" + suffix) ?? Vector3.One
        );
    }
}

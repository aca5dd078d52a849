namespace Jadepath.Client;

/// <summary>The payload of the events that give a player a spirit follower or take it away.</summary>
[ScriptVisible]
public sealed class JingLingAddData
{
    private const long SPIRIT_ID_OFFSET = 10_000_000_000;

    /// <summary>The id of the player.</summary>
    public long ownerId { get; set; }

    /// <summary>The spirit's shape.</summary>
    public int sharpId { get; set; }

    /// <summary>Where the spirit appears, along x.</summary>
    public float px { get; set; }

    /// <summary>The height at which it appears.</summary>
    public float py { get; set; }

    /// <summary>Where it appears, along z.</summary>
    public float pz { get; set; }

    /// <summary>The actor id that the spirit gets.</summary>
    public long selfId => spiritIdOf(ownerId);

    internal static long spiritIdOf(long ownerId) => ownerId + SPIRIT_ID_OFFSET;

    /// <summary>Asks for the spirit that the owner's record names, or for none when it names none.</summary>
    internal static void announce(MpData owner)
    {
        var spirit = new JingLingAddData
        {
            ownerId = owner.roleId,
            sharpId = owner.jinglingId,
            px = owner.px,
            py = owner.py,
            pz = owner.pz,
        };
        MsgUtil.callFunc(
            spirit.sharpId == 0 ? ActorEvents.REMOVE_FOLLOW_JINGLING : ActorEvents.ADD_FOLLOW_JINGLING,
            spirit
        );
    }
}

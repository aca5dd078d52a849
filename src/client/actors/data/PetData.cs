/*
 * Keeps a follower's looks as shape ids and turns each into a ZhanQiHanger. Writing the mount,
 * weapon or wing shape drops the cached hanger and the next read rebuilds it through hangerOf,
 * while the body's is built at once. The overrides leave out the base record's swimming and
 * transformation checks, so those states don't hide this gear.
 */
namespace Jadepath.Client;

/// <summary>The record of a pet, an escort cart or a spirit. Its looks are shapes of the hanger table.</summary>
public sealed class PetData : MpData, IFollower
{
    public const int FOLLOW_PET = 1;
    public const int FOLLOW_JINGLING = 2;
    public const int FOLLOW_CAR = 3;

    /// <summary>The <see cref="followTarget"/> of a follower that trails its master's pet.</summary>
    public const int TARGET_MASTERS_PET = 1;

    private ZhanQiHanger? _bodyData;

    public PetData(int followType, int mountType = 0, int weaponType = 0, int wingType = 0)
    {
        showShadow = false;
        this.followType = followType;
        this.mountType = mountType;
        this.weaponType = weaponType;
        this.wingType = wingType;
    }

    public long master_id { get; set; }

    public int followType { get; }

    public int followTarget { get; set; }

    public int mountType { get; }

    public int weaponType { get; }

    public int wingType { get; }

    public int beast_id
    {
        get;
        // Built on the write, with career 0. Even a value of 0 makes a hanger here, where hangerOf
        // would give null; before the first write srcCid and modelSrc are null.
        set => (field, _bodyData) = (value, new ZhanQiHanger(value, 0));
    }

    public int mount_shape
    {
        get;
        set
        {
            field = value;
            // Riding follows from the shape alone: a non-zero shape sets the ride bit in curState
            // and 0 clears it.
            isMounted = value != 0;
            _mountsData = null;
        }
    }

    public int weapon_shape
    {
        get;
        set => (field, _weaponData) = (value, null);
    }

    public int wing_shape
    {
        get;
        set => (field, _wingData) = (value, null);
    }

    public override bool canBeClick => false;

    public override string? srcCid => _bodyData?.getModelFile();

    public override string? modelSrc => _bodyData?.getModelId();

    public override bool isFightAct => weapon_shape != 0;

    public override int ridingShape => mount_shape;

    /// <summary>
    /// Shape 0 yields null, which ??= can't keep, so hangerOf simply runs again on the next read.
    /// </summary>
    public override IPlayerEqu? weaponVo => _weaponData ??= hangerOf(weapon_shape);

    public override IPlayerEqu? mountsData => _mountsData ??= hangerOf(mount_shape);

    public override IPlayerEqu? wingData => _wingData ??= hangerOf(wing_shape, WING);
}

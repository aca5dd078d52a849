namespace Jadepath.Client;

/// <summary>An appearance whose offsets and extra effects come from an entry of the hanger table.</summary>
public abstract class HangerAppearance(string? entry, int career) : IPlayerEqu
{
    public int career { get; } = career;

    public PlayerHangerItem? phi { get; } = PlayerHangerConfig.instance.getHangerItem(entry);

    public int putOnType { get; set; }

    public IReadOnlyList<string>? exEffectList => phi?.effects;

    public Vector3 localscale => phi?.getCareerSca(career) ?? Vector3.One;

    public Vector3 localposion => phi?.getCareerPos(career) ?? Vector3.Zero;

    public Quaternion localrotion => phi?.getCareerRot(career) ?? Quaternion.Zero;

    public Vector3 localUIScale => Vector3.One;

    public abstract string? getFloder();

    public abstract string? getModelFile();

    public abstract string? getModelId();

    public abstract string? getNormalHangPoint(int career);

    public string? getModelFile2() => getModelFile();

    public string? getModelId2() => getModelId();

    public string? getFightHangPoint(int career) => getNormalHangPoint(career);

    /// <summary>Gives a transform the entry's local position, rotation and scale.</summary>
    public void applyOffsets(Transform target) => target.SetLocalPose(localposion, localrotion, localscale);
}

namespace Jadepath.Client;

/// <summary>
/// An effect that hangs on an actor (a selection ring, a buff, a task mark), named by its hanger entry.
/// </summary>
public sealed class PlayerEffectData(string sid)
{
    public string srcId { get; } = sid;

    /// <summary>The slot under which the actor files the effect.</summary>
    public int type { get; set; }

    public PlayerHangerItem? phi { get; } = PlayerHangerConfig.instance.getHangerItem(sid);

    /// <summary>The folder of the effect's file.</summary>
    public string? typeString => phi?.floder;

    public string? modelName => phi?.modelName;

    public string? fileName => phi?.fileName;

    public IReadOnlyList<string>? exEffectList => phi?.effects;

    /// <summary>Where the effect hangs. That is the same in every ride state.</summary>
    public PosData getPosData(int state) =>
        phi == null ? default : new(phi.getCareerPos(0), phi.getCareerRot(0), phi.hang);

    public readonly record struct PosData(Vector3 pos, Quaternion rot, string? bone);
}

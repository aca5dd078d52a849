/*
 * Presents a worn item's looks by forwarding nearly every question to the item's config, while its
 * extra effects come from the hanger table.
 */
namespace Jadepath.Client;

/// <summary>A worn item. A weapon may be several models: item i of each list belongs to model i.</summary>
public sealed class EquipVO(int id, int counts, int bind) : ToolVO(id, counts, bind), IPlayerEqu
{
    public int putOnType { get; set; }

    public bool shieldYuanShen => false;

    /// <summary>
    /// Looked up by the item's own id, not its model name; an item without a hanger entry gives
    /// null.
    /// </summary>
    public IReadOnlyList<string>? exEffectList => PlayerHangerConfig.instance.getHangerItem(idString)?.effects;

    public string? getFloder() => null;

    public string? getModelFile() => config.modelFile;

    public string? getModelId() => config.model;

    /// <summary>
    /// Null here means no separate model for fighting, jumping and flying, whereas HangerAppearance
    /// repeats its first model.
    /// </summary>
    public string? getModelFile2() => null;

    public string? getModelId2() => null;

    /// <summary>
    /// The career is ignored, so all careers share one bone.
    /// </summary>
    public string? getNormalHangPoint(int career) => config.boneNameNormal;

    public string? getFightHangPoint(int career) => config.boneNameFight;

    public IReadOnlyList<string?> getNormalHangPoints() => config.boneNameNormals;

    public IReadOnlyList<string?> getFightHangPoints() => config.boneNameFights;

    public IReadOnlyList<Vector3> getNormalPos() => config.offsetNorPos;

    public IReadOnlyList<Vector3> getFightPos() => config.offsetFightPos;

    public IReadOnlyList<Quaternion> getNormalRot() => config.offsetNorRot;

    public IReadOnlyList<Quaternion> getFightRot() => config.offsetFightRot;

    public IReadOnlyList<Vector3> getNormalSca() => config.offsetNorSca;

    public IReadOnlyList<Vector3> getFightSca() => config.offsetFightSca;
}

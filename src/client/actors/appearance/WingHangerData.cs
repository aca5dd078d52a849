namespace Jadepath.Client;

/// <summary>A wing item: the "wing" table names its model, and that model's hanger entry gives the offsets.</summary>
public sealed class WingHangerData(int itemId, int career) : HangerAppearance(modelOf(itemId), career)
{
    public override string? getFloder() => null;

    public override string? getModelFile() => modelOf(itemId);

    public override string? getModelId() => modelOf(itemId);

    public override string? getNormalHangPoint(int career) => CommonConfig.getWingBone();

    private static string? modelOf(int itemId) => LuaConfigUtil.getConfigString("wing", itemId);
}

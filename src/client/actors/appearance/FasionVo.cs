namespace Jadepath.Client;

/// <summary>A fashion that has no looks of its own.</summary>
public sealed class FasionVo : IPlayerEqu
{
    /// <summary>With no looks there is nothing to dye, so the colour is not kept.</summary>
    public FasionVo(int fid, int colorid) => this.fid = fid;

    public int fid { get; }

    public int putOnType { get; set; }

    public IReadOnlyList<string>? exEffectList => null;

    public string? getFloder() => null;

    public string? getModelFile() => null;

    public string? getModelId() => null;

    public string? getModelFile2() => null;

    public string? getModelId2() => null;

    public string? getNormalHangPoint(int career) => null;

    public string? getFightHangPoint(int career) => null;
}

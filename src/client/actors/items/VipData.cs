namespace Jadepath.Client;

/// <summary>The own role's vip standing.</summary>
public sealed class VipData
{
    private const int LEVELS_PER_TYPE = 100;

    public int viplv { get; set; }

    /// <summary>The vip type, or -1 for none.</summary>
    public int vipType { get; set; } = -1;

    /// <summary>The level held in the last two digits of a vip type, counted from 1.</summary>
    public static int getVipLv(int vipType) => vipType < LEVELS_PER_TYPE ? 0 : vipType % LEVELS_PER_TYPE + 1;
}

namespace Jadepath.Client;

/// <summary>The own role's amounts by money type.</summary>
public sealed class MoneyData
{
    private readonly Dictionary<int, int> moneyDic = [];

    public int gold => getMoneyNum(MoneyConfig.GOLD);

    /// <summary>An amount. The two total types add up the free and the bound form of a currency.</summary>
    public int getMoneyNum(int type) =>
        type switch
        {
            MoneyConfig.TOTAL_MONEY => getMoneyNum(MoneyConfig.GOLD) + getMoneyNum(MoneyConfig.BIND_GOLD),
            MoneyConfig.TOTAL_COPPER => getMoneyNum(MoneyConfig.COPPER) + getMoneyNum(MoneyConfig.BIND_COPPER),
            _ => moneyDic.GetValueOrDefault(type),
        };

    public void setMoneyNum(int type, int value) => moneyDic[type] = value;
}

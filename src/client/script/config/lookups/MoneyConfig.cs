namespace Jadepath.Client;

/// <summary>The ids of the kinds of money.</summary>
public static class MoneyConfig
{
    public const int GOLD = 216500001;
    public const int BIND_GOLD = 216500002;
    public const int COPPER = 216500009;
    public const int BIND_COPPER = 216500010;

    /// <summary>Copper and bound copper together.</summary>
    public const int TOTAL_COPPER = 10001;

    /// <summary>Gold and bound gold together.</summary>
    public const int TOTAL_MONEY = 10003;
}

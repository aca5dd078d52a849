namespace Jadepath.Client;

/// <summary>What <see cref="PoolManager"/> needs of a control.</summary>
public interface IPoolable
{
    bool isPoolDispose { get; }

    void doWhenGetOutPool();

    void doWhenReturnPool();

    void dispose();

    /// <summary>The class whose pool takes the control, or null for none.</summary>
    Type? getPoolType();

    void setReturnTime();

    /// <summary>Whether the control has been in its pool for a while.</summary>
    bool checkGetInternval();
}

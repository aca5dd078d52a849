namespace Jadepath.Sample.Server;

/// <summary>What a push about a fighter's values is about, numbered as the client numbers them.</summary>
public enum Stat
{
    Health = 1,
    Mana = 2,
    Stance = 4,
    Speed = 6,
    Anger = 8,
    Level = 12,
}

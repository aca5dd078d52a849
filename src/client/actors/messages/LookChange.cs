namespace Jadepath.Client;

/// <summary>Which part of a player's looks an appearance push changes.</summary>
public enum LookChange
{
    Mount = 1,
    Equipment = 3,
    MagicWeapon = 13,
    Wing = 15,
    Fashion = 19,
    ServantShape = 23,
    ServantWeapon = 24,
    ServantMount = 25,
    ServantWing = 26,
    Fairy = 27,
    Footprints = 28,
    Meridian = 29,
    Spirit = 31,
}

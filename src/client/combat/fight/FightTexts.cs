namespace Jadepath.Client;

/// <summary>Why an attack is refused, by keys of the language table.</summary>
internal static class FightTexts
{
    public const int OWN_ROLE_IN_SAFE_AREA = 107492;
    public const int TARGET_IN_SAFE_AREA = 107493;
    public const int NO_TARGET = 110329;
    public const int TARGET_PROTECTED = 110641;
    public const int TARGET_REFUSED = 110651;
}

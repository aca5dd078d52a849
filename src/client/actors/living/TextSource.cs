namespace Jadepath.Client;

/// <summary>Whose doing a floating number shows, which decides its colour.</summary>
internal static class TextSource
{
    public const int NOT_SHOWN = -1;
    public const int ON_OWN_ROLE = 0;
    public const int OWN_ROLE = 1;
    public const int OWN_PET = 3;
    public const int SELF = 4;
    public const int SPECIAL = 5;
}

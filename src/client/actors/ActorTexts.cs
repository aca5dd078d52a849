namespace Jadepath.Client;

/// <summary>The notices that actors show, by their keys in the language table.</summary>
internal static class ActorTexts
{
    public const int ENTERED_SAFE_AREA = 107494;
    public const int LEFT_SAFE_AREA = 107495;
    public const int ENTERED_SANCTUARY = 110042;
    public const int LEFT_SANCTUARY = 110043;
    public const int NO_JUMP_WITH_ESCORT = 110638;

    /// <summary>{1} is the level needed and {2} the map.</summary>
    public const int LEVEL_TOO_LOW_FOR_MAP = 123316;
}
